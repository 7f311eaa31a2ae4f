using System.Text.Json;

namespace InkLegion.Content;

/// <summary>A wall across the path: where it stands, how wide, how much health, and whether it is a small palisade.</summary>
public static class WallReader
{
    public const string Field = "walls";
    public const int MaxPerStage = 8;

    public static WallPlacement Read(LevelReader r, JsonElement e, string path) => new(
        r.Position(e, path, "center"),
        r.Json.Float(e, path, "width", min: 1, max: 30),
        r.Json.Float(e, path, "health", min: 1, max: 10000),
        r.Json.Bool(e, path, "small", fallback: false));
}
