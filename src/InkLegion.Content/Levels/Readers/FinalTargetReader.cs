using System.Text.Json;

namespace InkLegion.Content;

/// <summary>A stage's boss body (a tower or the king): its look, place and health, and a tower's archers.</summary>
public static class FinalTargetReader
{
    public const string Field = "finalTargets";
    public const int MaxPerStage = 8;
    public const float MaxHealth = 100000;

    /// <summary>Archers a watch tower's cabin holds.</summary>
    public const int MaxArchers = 3;

    public static FinalTarget Read(LevelReader r, JsonElement e, string path)
    {
        var look = r.Json.Enum<TargetLook>(e, path, "look");
        int archers = r.Json.Int(e, path, "archers", min: 0, fallback: 0, max: look == TargetLook.Tower ? MaxArchers : 0);
        return new FinalTarget(look, r.Position(e, path, "position"), r.Json.Float(e, path, "health", min: 1, max: MaxHealth)) { Archers = archers };
    }
}
