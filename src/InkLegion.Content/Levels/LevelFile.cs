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
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentFileException(fileName, new[] { "is not valid JSON: " + e.Message });
        }

        using (doc)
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
                return new StageData(new CameraPose(
                    r.Vector3(cam, cp, "position"),
                    r.Vector3(cam, cp, "lookAt"),
                    r.Float(cam, cp, "fov", min: 10, max: 120, fallback: 55)));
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

            var ui = r.Object(root, "level", "interface");
            var tuning = new InterfaceTuning(
                r.Int(ui, "interface", "giantUnlockNum", min: 1),
                r.Int(ui, "interface", "shieldUnlockNum", min: 1),
                r.Int(ui, "interface", "healerUnlockNum", min: 1));

            r.ThrowIfFaulty();
            return new LevelData { Name = levelName, Ground = ground, Stages = stages, Roster = roster, Interface = tuning };
        }
    }
}
