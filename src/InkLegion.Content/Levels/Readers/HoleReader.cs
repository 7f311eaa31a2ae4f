using System.Text.Json;

namespace InkLegion.Content;

/// <summary>An open hole in the ground: its centre and X/Z size.</summary>
public static class HoleReader
{
    public const string Field = "holes";
    public const int MaxPerStage = 8;

    public static HolePlacement Read(LevelReader r, JsonElement e, string path) => new(
        r.Position(e, path, "center"),
        r.Json.Vector2(e, path, "size", minEach: 0.5f));
}
