using System.Text.Json;

namespace InkLegion.Content;

/// <summary>A barrier arm on its pivot: length, the up and down angles and the pause at each end.</summary>
public static class BarrierReader
{
    public const string Field = "barriers";
    public const int MaxPerStage = 8;

    public static BarrierPlacement Read(LevelReader r, JsonElement e, string path) => new(
        r.Position(e, path, "pivot"),
        r.Json.Float(e, path, "length", min: 1, max: 20),
        r.Json.Float(e, path, "upAngle", min: -90, max: 90),
        r.Json.Float(e, path, "downAngle", min: -90, max: 90),
        r.Json.Float(e, path, "upPause", min: 0, max: 30),
        r.Json.Float(e, path, "downPause", min: 0, max: 30));
}
