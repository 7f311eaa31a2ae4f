using System.Text.Json;

namespace InkLegion.Content;

/// <summary>An enemy catapult: the time between throws, the wait before the first, the delay before it starts, the launch speed and the blast radius.</summary>
public static class CatapultReader
{
    public const string Field = "catapults";
    public const int MaxPerStage = 2;

    public static CatapultPlacement Read(LevelReader r, JsonElement e, string path) => new(
        r.Position(e, path, "position"),
        r.Json.Float(e, path, "period", min: CatapultTemplate.ThrowLength, max: 60),
        r.Json.Float(e, path, "firstThrow", min: 0, max: 60),
        r.Json.Float(e, path, "startDelay", min: 0, max: 60),
        r.Json.Float(e, path, "launchSpeed", min: 2, max: 40),
        r.Json.Float(e, path, "blastRadius", min: 0.5f, max: 8));
}
