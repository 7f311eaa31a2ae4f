using System.Text.Json;

namespace InkLegion.Content;

/// <summary>A spinning blade arm: its length and turns a second.</summary>
public static class BladeReader
{
    public const string Field = "blades";
    public const int MaxPerStage = 8;

    public static BladePlacement Read(LevelReader r, JsonElement e, string path) => new(
        r.Position(e, path, "center"),
        r.Json.Float(e, path, "length", min: 1, max: 12),
        r.Json.Float(e, path, "turnsPerSecond", min: 0.05f, max: 3));
}
