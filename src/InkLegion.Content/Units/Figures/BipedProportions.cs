using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>Lengths and thicknesses of a biped, in model units (a normal figure is about 1 tall).</summary>
public sealed record BipedProportions
{
    public BodyShape Shape { get; init; }

    public float UpperLeg { get; init; } = 0.22f;

    public float LowerLeg { get; init; } = 0.21f;

    public float AnkleHeight { get; init; } = 0.03f;

    public float FootLength { get; init; } = 0.09f;

    /// <summary>Half the distance between the hip joints.</summary>
    public float HipWidth { get; init; } = 0.06f;

    public float TorsoLength { get; init; } = 0.30f;

    public float NeckLength { get; init; } = 0.05f;

    public float HeadRadius { get; init; } = 0.09f;

    /// <summary>Half the distance between the shoulder joints.</summary>
    public float ShoulderWidth { get; init; } = 0.08f;

    public float UpperArm { get; init; } = 0.17f;

    public float LowerArm { get; init; } = 0.16f;

    /// <summary>Width of the arm and leg tubes.</summary>
    public float LimbThickness { get; init; } = 0.045f;

    /// <summary>Width of the torso (a tube, or a block for heavy bodies).</summary>
    public float TorsoThickness { get; init; } = 0.06f;

    public FigurePartShape TorsoShape { get; init; } = FigurePartShape.Limb;

    /// <summary>Size of the held weapon against a normal figure's.</summary>
    public float WeaponScale { get; init; } = 1f;

    public float HipHeight => UpperLeg + LowerLeg + AnkleHeight;

    /// <summary>Feet to the top of the head, standing.</summary>
    public float Height => HipHeight + TorsoLength + NeckLength + (2f * HeadRadius);

    public static BipedProportions Normal { get; } = new();

    public static BipedProportions Fat { get; } = new()
    {
        Shape = BodyShape.Fat,
        UpperLeg = 0.18f,
        LowerLeg = 0.17f,
        HipWidth = 0.09f,
        TorsoLength = 0.32f,
        HeadRadius = 0.1f,
        ShoulderWidth = 0.14f,
        UpperArm = 0.16f,
        LowerArm = 0.15f,
        LimbThickness = 0.07f,
        TorsoThickness = 0.26f,
        TorsoShape = FigurePartShape.Block,
        WeaponScale = 1.1f,
    };

    public static BipedProportions Giant { get; } = new()
    {
        Shape = BodyShape.Giant,
        UpperLeg = 0.36f,
        LowerLeg = 0.34f,
        AnkleHeight = 0.05f,
        FootLength = 0.15f,
        HipWidth = 0.11f,
        TorsoLength = 0.52f,
        NeckLength = 0.07f,
        HeadRadius = 0.13f,
        ShoulderWidth = 0.17f,
        UpperArm = 0.30f,
        LowerArm = 0.28f,
        LimbThickness = 0.1f,
        TorsoThickness = 0.2f,
        TorsoShape = FigurePartShape.Block,
        WeaponScale = 1.8f,
    };

    public static BipedProportions Small { get; } = new()
    {
        Shape = BodyShape.Small,
        UpperLeg = 0.15f,
        LowerLeg = 0.14f,
        AnkleHeight = 0.02f,
        FootLength = 0.06f,
        HipWidth = 0.045f,
        TorsoLength = 0.21f,
        NeckLength = 0.03f,
        HeadRadius = 0.085f,
        ShoulderWidth = 0.06f,
        UpperArm = 0.12f,
        LowerArm = 0.11f,
        LimbThickness = 0.035f,
        TorsoThickness = 0.05f,
        WeaponScale = 0.7f,
    };

    public static BipedProportions For(BodyShape shape) => shape switch
    {
        BodyShape.Fat => Fat,
        BodyShape.Giant => Giant,
        BodyShape.Small => Small,
        _ => Normal,
    };
}
