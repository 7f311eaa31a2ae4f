using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// One limb of a ragdoll: a capsule laid along a bone from the bone's origin, joined to its
/// parent limb by a ball socket whose swing (cone) and twist are limited.
/// </summary>
public sealed class RagdollLimb
{
    public RagdollLimb(Transform bone, float radius, float length, int parent = -1, float coneAngle = 45f, float twistAngle = 30f)
    {
        Bone = bone;
        Radius = radius;
        Length = length;
        Parent = parent;
        ConeAngle = coneAngle;
        TwistAngle = twistAngle;
    }

    /// <summary>The bone the limb moves once the ragdoll is loose.</summary>
    public Transform Bone { get; set; }

    /// <summary>Capsule radius (scaled by the bone's world scale).</summary>
    public float Radius { get; set; }

    /// <summary>Capsule length from the bone's origin along <see cref="Axis"/>, caps included.</summary>
    public float Length { get; set; }

    /// <summary>Index of the parent limb (listed before this one), or -1 for the root limb.</summary>
    public int Parent { get; set; }

    /// <summary>How far (degrees) the limb may swing away from its pose at the switch.</summary>
    public float ConeAngle { get; set; }

    /// <summary>How far (degrees, either way) the limb may twist about its own axis.</summary>
    public float TwistAngle { get; set; }

    /// <summary>The direction the limb runs in the bone's local space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    public float Mass { get; set; } = 1f;

    internal RagdollLimb Copy(Transform bone) => new(bone, Radius, Length, Parent, ConeAngle, TwistAngle) { Axis = Axis, Mass = Mass };
}
