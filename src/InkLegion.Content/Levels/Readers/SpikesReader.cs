using System.Text.Json;

namespace InkLegion.Content;

/// <summary>A bed of spikes: its area, the time between thrusts (longer than one thrust) and the wait before the first.</summary>
public static class SpikesReader
{
    public const string Field = "spikes";
    public const int MaxPerStage = 8;

    public static SpikesPlacement Read(LevelReader r, JsonElement e, string path) => new(
        r.Position(e, path, "center"),
        r.Json.Vector2(e, path, "size", minEach: 0.5f),
        r.Json.Float(e, path, "period", min: 1.6f, max: 30),
        r.Json.Float(e, path, "firstThrust", min: 0, max: 30));
}
