using System.Text.Json;

namespace InkLegion.Content;

/// <summary>
/// Reads and checks a level file (content/levels/level-NN.json). Every fault is collected, each
/// naming the file, the object and the field; the readers of each object kind are in Readers/.
/// </summary>
public static class LevelFile
{
    /// <summary>The path of a level's file in the content folder beside the game.</summary>
    public static string PathOf(int level) =>
        Path.Combine(AppContext.BaseDirectory, "content", "levels", $"level-{level:00}.json");

    public static LevelData Load(string path, StickManData? units = null) =>
        Parse(JsonReader.ReadFile(path), Path.GetFileName(path), units);

    /// <summary>
    /// Reads a level; its kinds are checked against the unit asset, the shipped one unless another
    /// is given (a kind without a record would fight without stats).
    /// </summary>
    public static LevelData Parse(string json, string fileName, StickManData? units = null)
    {
        using (var doc = JsonReader.ParseDocument(json, fileName))
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new ContentFileException(fileName, new[] { "level: must be an object" });

            var r = new LevelReader(fileName, units ?? LevelScene.Units);
            string name = r.Json.Text(root, LevelReader.Root, "name");
            var ground = GroundReader.ReadAll(r, root);
            r.Ground = ground;
            var stages = StageReader.ReadAll(r, root);
            var roster = RosterReader.Read(r, root);

            r.Json.ThrowIfFaulty();
            return new LevelData { Name = name, Ground = ground, Stages = stages, Roster = roster };
        }
    }
}
