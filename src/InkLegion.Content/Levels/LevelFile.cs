using System.Text.Json;

namespace InkLegion.Content;

/// <summary>Reads and checks a level file (content/levels/level-NN.json).</summary>
public static class LevelFile
{
    private static readonly string[] GroundLayers = { GameLayers.DrawArea, GameLayers.Hole, GameLayers.Ground };

    /// <summary>The path of a level's file in the content folder beside the game.</summary>
    public static string PathOf(int level) =>
        Path.Combine(AppContext.BaseDirectory, "content", "levels", $"level-{level:00}.json");

    public static LevelData Load(string path)
    {
        string name = Path.GetFileName(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentFileException(name, new[] { "cannot be read: " + e.Message });
        }

        return Parse(text, name);
    }

    public static LevelData Parse(string json, string fileName)
    {
        using (var doc = JsonReader.ParseDocument(json, fileName))
        {
            var r = new JsonReader(fileName);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new ContentFileException(fileName, new[] { "level: must be an object" });

            string levelName = r.Text(root, "level", "name");
            var ground = r.Array(root, "level", "ground", minCount: 1).Select((g, i) =>
            {
                string p = $"ground[{i}]";
                return new GroundArea(
                    r.Text(g, p, "name"),
                    r.Text(g, p, "layer", GroundLayers),
                    r.Vector3(g, p, "center"),
                    r.Vector2(g, p, "size", minEach: 0.1f));
            }).ToList();
            if (ground.Count > 0 && ground.All(g => g.Layer != GameLayers.DrawArea))
                r.Fault("ground", "layer", "needs at least one \"drawarea\" area");

            var stages = r.Array(root, "level", "stages", minCount: 1).Select((s, i) =>
            {
                string p = $"stages[{i}]";
                var cam = r.Object(s, p, "camera");
                string cp = p + ".camera";
                var pose = new CameraPose(
                    r.Vector3(cam, cp, "position"),
                    r.Vector3(cam, cp, "lookAt"),
                    r.Float(cam, cp, "fov", min: 10, max: 120, fallback: 55));
                var enemies = r.Array(s, p, "enemies", required: false).Select((e, k) =>
                {
                    string ep = $"{p}.enemies[{k}]";
                    return new EnemyPlacement(r.Enum<StickManType>(e, ep, "kind"), r.Vector3(e, ep, "position"));
                }).ToList();
                var targets = r.Array(s, p, "finalTargets", required: false).Select((t, k) =>
                {
                    string tp = $"{p}.finalTargets[{k}]";
                    return new FinalTarget(r.Enum<TargetLook>(t, tp, "look"), r.Vector3(t, tp, "position"), r.Float(t, tp, "health", min: 1, max: 100000));
                }).ToList();
                var deciders = r.Array(s, p, "deciders", required: false).Select((d, k) =>
                {
                    string dp = $"{p}.deciders[{k}]";
                    return new DeciderLine(r.Vector3(d, dp, "center"), r.Vector2(d, dp, "size", minEach: 0.1f));
                }).ToList();
                var gates = r.Array(s, p, "gates", required: false).Select((g, k) =>
                {
                    string gp = $"{p}.gates[{k}]";
                    return new GatePlacement(
                        r.Enum<TypeOfGate>(g, gp, "type"),
                        r.Int(g, gp, "num", min: 0),
                        r.Vector3(g, gp, "center"),
                        r.Float(g, gp, "width", min: 0.5f, max: 30),
                        r.Bool(g, gp, "skull", fallback: false));
                }).ToList();
                if (enemies.Count + targets.Count == 0)
                    r.Fault(p, "enemies", "and 'finalTargets' are both empty: the stage could never be cleared");
                return new StageData(pose, enemies, targets, deciders, gates);
            }).ToList();
            if (stages.Count > 3)
                r.Fault("level", "stages", $"has {stages.Count} stages; a level has at most 3");

            var ro = r.Object(root, "level", "roster");
            var roster = new RosterTuning(
                r.Float(ro, "roster", "playerMinDistance", min: 0.1f, max: 10),
                r.Float(ro, "roster", "offsetHeight", min: 0, max: 10),
                r.Float(ro, "roster", "playerSpeedToWall", min: 0.1f, max: 20),
                r.Float(ro, "roster", "navMeshSpeed", min: 0.1f, max: 20),
                r.Bool(ro, "roster", "deciderTouches"),
                r.Enum<StickManType>(ro, "roster", "currentStickMan"));

            r.ThrowIfFaulty();
            return new LevelData { Name = levelName, Ground = ground, Stages = stages, Roster = roster };
        }
    }
}
