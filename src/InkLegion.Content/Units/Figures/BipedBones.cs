using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// Bone names of a biped. In the rest pose every bone has no rotation, the arms and legs hang
/// straight down, the figure faces +Z with its right side at +X and its feet at the model's origin.
/// </summary>
public static class BipedBones
{
    public const string Skeleton = FigureRig.SkeletonName;
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string UpperArmL = "UpperArm.L";
    public const string LowerArmL = "LowerArm.L";
    public const string HandL = "Hand.L";
    public const string UpperArmR = "UpperArm.R";
    public const string LowerArmR = "LowerArm.R";
    public const string HandR = "Hand.R";
    public const string UpperLegL = "UpperLeg.L";
    public const string LowerLegL = "LowerLeg.L";
    public const string FootL = "Foot.L";
    public const string ToeL = "Toe.L";
    public const string UpperLegR = "UpperLeg.R";
    public const string LowerLegR = "LowerLeg.R";
    public const string FootR = "Foot.R";
    public const string ToeR = "Toe.R";

    /// <summary>The bones biped clips pose (the toes are only ends of the feet); the skeleton root carries jumps and falls.</summary>
    public static readonly IReadOnlyList<string> Posed = new[]
    {
        Skeleton, Hips, Spine, Neck, Head,
        UpperArmL, LowerArmL, HandL, UpperArmR, LowerArmR, HandR,
        UpperLegL, LowerLegL, FootL, UpperLegR, LowerLegR, FootR,
    };
}
