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

    /// <summary>How many warriors one warrior may become by passing every multiplying gate of a stage in turn.</summary>
    public const int MaxGrowth = 64;

    /// <summary>
    /// Multiplying gates compound: a warrior through gates of 10 and 10 comes out 121. Taken
    /// together (as if passed one after another) a stage's gates may grow one warrior to at most <see cref="MaxGrowth"/>.
    /// </summary>
    public static void CheckGrowth(LevelReader r, IReadOnlyList<GatePlacement> gates, string stagePath)
    {
        long growth = 1;
        foreach (var gate in gates)
        {
            if (gate.Type == TypeOfGate.Increment)
                growth = Math.Min(growth * (gate.Num + 1L), int.MaxValue);
        }

        if (growth > MaxGrowth)
            r.Fault(stagePath, Field, $"could make {growth} warriors of one (multiplying gates passed one after another); at most {MaxGrowth}");
    }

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
