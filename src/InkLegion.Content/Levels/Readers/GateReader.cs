using System.Text.Json;

namespace InkLegion.Content;

/// <summary>A multiplying or thinning gate: its number, place, width and skull look.</summary>
public static class GateReader
{
    public const string Field = "gates";
    public const int MaxPerStage = 12;

    /// <summary>Copies a multiplying gate makes of each warrior: more grows the army past what the battle can run.</summary>
    public const int MaxCopies = 10;

    /// <summary>Warriors a thinning gate takes (a gate that takes all is a skull gate).</summary>
    public const int MaxTaken = 500;

    public static GatePlacement Read(LevelReader r, JsonElement e, string path)
    {
        var type = r.Json.Enum<TypeOfGate>(e, path, "type");
        int num = type == TypeOfGate.Increment
            ? r.Json.Int(e, path, "num", min: 1, max: MaxCopies)
            : r.Json.Int(e, path, "num", min: 0, max: MaxTaken);
        return new GatePlacement(
            type,
            num,
            r.Position(e, path, "center"),
            r.Json.Float(e, path, "width", min: 0.5f, max: 30),
            r.Json.Bool(e, path, "skull", fallback: false));
    }
}
