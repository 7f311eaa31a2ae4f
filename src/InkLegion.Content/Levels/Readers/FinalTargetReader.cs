using System.Text.Json;

namespace InkLegion.Content;

/// <summary>A stage's boss body (a tower or the king): its look, place and health.</summary>
public static class FinalTargetReader
{
    public const string Field = "finalTargets";
    public const int MaxPerStage = 8;
    public const float MaxHealth = 100000;

    public static FinalTarget Read(LevelReader r, JsonElement e, string path) => new(
        r.Json.Enum<TargetLook>(e, path, "look"),
        r.Position(e, path, "position"),
        r.Json.Float(e, path, "health", min: 1, max: MaxHealth));
}
