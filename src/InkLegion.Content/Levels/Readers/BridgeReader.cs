using System.Text.Json;

namespace InkLegion.Content;

/// <summary>A gap and the bridge section the army pushes into it; the section starts this far before the gap.</summary>
public static class BridgeReader
{
    public const string Field = "bridges";
    public const int MaxPerStage = 4;

    public static BridgePlacement Read(LevelReader r, JsonElement e, string path) => new(
        r.Position(e, path, "gap"),
        r.Json.Vector2(e, path, "gapSize", minEach: 1),
        r.Json.Float(e, path, "sectionStart", min: 2, max: 30),
        r.Json.Bool(e, path, "large", fallback: false));
}
