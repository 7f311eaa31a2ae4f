using System.Text.Json;

namespace InkLegion.Content;

/// <summary>A pit and the rock the army pushes into it; the rock starts this far before the pit.</summary>
public static class RockReader
{
    public const string Field = "rocks";
    public const int MaxPerStage = 4;

    public static RockPlacement Read(LevelReader r, JsonElement e, string path) => new(
        r.Position(e, path, "pit"),
        r.Json.Vector2(e, path, "pitSize", minEach: 1),
        r.Json.Float(e, path, "rockStart", min: 2, max: 30));
}
