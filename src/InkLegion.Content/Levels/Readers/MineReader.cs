using System.Text.Json;

namespace InkLegion.Content;

/// <summary>A land mine and the radius of its blast.</summary>
public static class MineReader
{
    public const string Field = "landMines";
    public const int MaxPerStage = 16;

    public static MinePlacement Read(LevelReader r, JsonElement e, string path) => new(
        r.Position(e, path, "position"),
        r.Json.Float(e, path, "radius", min: 0.5f, max: 8));
}
