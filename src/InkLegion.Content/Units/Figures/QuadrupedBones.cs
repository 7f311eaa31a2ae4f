using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// Bone names of a beast. The body bone sits at the rump and the body runs forward (+Z) from
/// it to the neck. Legs are numbered front to back, left (even) then right (odd): for four
/// legs 0 front left, 1 front right, 2 hind left, 3 hind right.
/// </summary>
public static class QuadrupedBones
{
    public const string Skeleton = FigureRig.SkeletonName;
    public const string Body = "Body";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string Snout = "Snout";
    public const string Horn = "Horn";
    public const string Trunk = "Trunk";
    public const string Tail = "Tail";
    public const string TailTip = "TailTip";

    public static string Leg(int i) => "Leg." + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Shin(int i) => "Shin." + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Paw(int i) => "Paw." + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The bones beast clips pose on a beast of these proportions.</summary>
    public static IReadOnlyList<string> Posed(QuadrupedProportions p)
    {
        var list = new List<string> { Skeleton, Body, Neck, Head };
        if (p.TailLength > 0f)
            list.Add(Tail);
        for (int i = 0; i < p.LegCount; i++)
        {
            list.Add(Leg(i));
            list.Add(Shin(i));
        }

        return list;
    }
}
