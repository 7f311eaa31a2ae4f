using System.Text.Json;

namespace InkLegion.Content;

/// <summary>A decider volume across the field: past it, warriors seek the enemy.</summary>
public static class DeciderReader
{
    public const string Field = "deciders";
    public const int MaxPerStage = 8;

    public static DeciderLine Read(LevelReader r, JsonElement e, string path) =>
        new(r.Position(e, path, "center"), r.Json.Vector2(e, path, "size", minEach: 0.1f, maxEach: GroundReader.MaxSide));
}
