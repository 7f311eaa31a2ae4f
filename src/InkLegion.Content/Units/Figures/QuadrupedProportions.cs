using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>Sizes of a beast, in model units (a normal biped is about 1 tall).</summary>
public sealed record QuadrupedProportions
{
    public QuadrupedKind Kind { get; init; }

    public int LegCount { get; init; } = 4;

    public float BodyLength { get; init; } = 0.8f;

    public float BodyThickness { get; init; } = 0.38f;

    /// <summary>Height of the body bone above the ground.</summary>
    public float BodyHeight { get; init; } = 0.45f;

    public float UpperLeg { get; init; } = 0.23f;

    public float LowerLeg { get; init; } = 0.22f;

    public float LegThickness { get; init; } = 0.11f;

    /// <summary>Half the distance between a left and a right leg.</summary>
    public float LegSpread { get; init; } = 0.15f;

    public float NeckLength { get; init; } = 0.15f;

    public float NeckThickness { get; init; } = 0.14f;

    /// <summary>Radius of a ball head, or width of a block head.</summary>
    public float HeadSize { get; init; } = 0.15f;

    /// <summary>Length of a block head (0: a ball head).</summary>
    public float HeadLength { get; init; }

    public float HornLength { get; init; }

    public float TrunkLength { get; init; }

    public float TailLength { get; init; } = 0.08f;

    public static QuadrupedProportions Bear { get; } = new();

    public static QuadrupedProportions Rhino { get; } = new()
    {
        Kind = QuadrupedKind.Rhino,
        BodyLength = 1.0f,
        BodyThickness = 0.45f,
        BodyHeight = 0.42f,
        UpperLeg = 0.2f,
        LowerLeg = 0.2f,
        LegThickness = 0.13f,
        LegSpread = 0.17f,
        NeckLength = 0.1f,
        NeckThickness = 0.2f,
        HeadSize = 0.2f,
        HeadLength = 0.32f,
        HornLength = 0.2f,
        TailLength = 0.12f,
    };

    public static QuadrupedProportions Elephant { get; } = new()
    {
        Kind = QuadrupedKind.Elephant,
        BodyLength = 1.2f,
        BodyThickness = 0.62f,
        BodyHeight = 0.75f,
        UpperLeg = 0.38f,
        LowerLeg = 0.37f,
        LegThickness = 0.19f,
        LegSpread = 0.2f,
        NeckLength = 0.12f,
        NeckThickness = 0.3f,
        HeadSize = 0.28f,
        TrunkLength = 0.55f,
        TailLength = 0.25f,
    };

    /// <summary>Eight thin legs bent up at the knee and out to the sides; a low body and a small head.</summary>
    public static QuadrupedProportions Spider { get; } = new()
    {
        Kind = QuadrupedKind.Spider,
        LegCount = 8,
        BodyLength = 0.36f,
        BodyThickness = 0.26f,
        BodyHeight = 0.26f,
        UpperLeg = 0.26f,
        LowerLeg = 0.42f,
        LegThickness = 0.035f,
        LegSpread = 0.1f,
        NeckLength = 0f,
        HeadSize = 0.1f,
        TailLength = 0f,
    };

    public bool IsSpider => Kind == QuadrupedKind.Spider;

    public static QuadrupedProportions For(QuadrupedKind kind) => kind switch
    {
        QuadrupedKind.Rhino => Rhino,
        QuadrupedKind.Elephant => Elephant,
        QuadrupedKind.Spider => Spider,
        _ => Bear,
    };
}
