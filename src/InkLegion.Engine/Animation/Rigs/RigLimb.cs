using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// A limb of a figure as a ragdoll will build it: the bone it drives, the limb it hangs from
/// (-1 for the root limb), a capsule of the given radius running from the bone along
/// <see cref="Axis"/> (the bone's local direction to the next joint) for <see cref="Length"/>,
/// and the joint's swing cone and twist limit, in degrees.
/// </summary>
public readonly record struct RigLimb(
    string Name,
    Transform Bone,
    int Parent,
    float Radius,
    float Length,
    Vector3 Axis,
    float ConeAngle,
    float TwistLimit);
