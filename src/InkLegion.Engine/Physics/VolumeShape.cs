using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace InkLegion.Engine;

/// <summary>
/// The engine shape of a collider or a ragdoll limb, carrying what the filters need to know
/// without a lookup: its owner, whether it is a trigger, whether its body can move.
/// </summary>
internal sealed class VolumeShape : TransformedShape
{
    private VolumeShape(RigidBodyShape inner, Vector3 offset, Quaternion rotation, Collider? collider, Ragdoll? ragdoll, bool dynamic, bool trigger)
        : base(inner, offset, JMatrix.CreateFromQuaternion(rotation))
    {
        Collider = collider;
        Ragdoll = ragdoll;
        IsDynamic = dynamic;
        IsTrigger = trigger;
        _plain = offset == Vector3.Zero && rotation == Quaternion.Identity;
    }

    /// <summary>True when the shape sits unmoved at its body's origin (every collider with a body of its own).</summary>
    private bool _plain;

    public Collider? Collider { get; }

    public Ragdoll? Ragdoll { get; }

    /// <summary>True when the body can be pushed (dynamic body or ragdoll limb).</summary>
    public bool IsDynamic { get; }

    public bool IsTrigger { get; }

    public int Layer => Collider is not null ? Collider.Owner.Layer : Ragdoll!.Owner.Layer;

    /// <summary>The size the shape was built with, for a kept shape's return (the collider keeps the size of the one in use).</summary>
    private float BuiltRadius { get; set; }

    private float BuiltHalfLength { get; set; }

    private Vector3 BuiltHalfExtents { get; set; }

    /// <summary>A collider's shape, offset and turned inside its engine body.</summary>
    public static VolumeShape ForCollider(Collider collider, in Volume v, Vector3 offset, Quaternion rotation, bool dynamic) =>
        new(Inner(v), offset, rotation, collider, null, dynamic, collider.IsTrigger)
        {
            BuiltRadius = v.Radius,
            BuiltHalfLength = v.HalfLength,
            BuiltHalfExtents = v.HalfExtents,
        };

    /// <summary>A limb capsule, turned so its Y axis lies along the bone.</summary>
    public static VolumeShape ForLimb(Ragdoll ragdoll, float radius, float halfLength, Quaternion rotation) =>
        new(Inner(Volume.Capsule(default, Quaternion.Identity, radius, halfLength)), Vector3.Zero, rotation, null, ragdoll, true, false);

    /// <summary>
    /// An unmoved shape's box is its inner shape's box at the body's pose: the engine would first
    /// rebuild the identity turn from its matrix for every moving shape at every step.
    /// </summary>
    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        if (_plain)
            OriginalShape.CalculateBoundingBox(orientation, position, out box);
        else
            base.CalculateBoundingBox(orientation, position, out box);
    }

    /// <summary>Puts the shape at a new place on its body (taken off it), as a shape made there would be.</summary>
    public void Place(Vector3 offset, Quaternion rotation)
    {
        Translation = offset;
        Transformation = JMatrix.CreateFromQuaternion(rotation);
        _plain = offset == Vector3.Zero && rotation == Quaternion.Identity;
    }

    /// <summary>True when a kept shape no longer has the size of the volume.</summary>
    public bool SizeDiffers(in Volume v) =>
        MathF.Abs(BuiltRadius - v.Radius) > 1e-5f
        || MathF.Abs(BuiltHalfLength - v.HalfLength) > 1e-5f
        || Vector3.DistanceSquared(BuiltHalfExtents, v.HalfExtents) > 1e-10f;

    /// <summary>
    /// Gives a kept shape (on no body) the size of the volume, as a new shape of that size would
    /// have it; false when the volume is of another kind (a box cannot become a ball).
    /// </summary>
    public bool TryResize(in Volume v)
    {
        const float min = 1e-3f;
        switch (OriginalShape)
        {
            case SphereShape sphere when v.Kind == VolumeKind.Sphere || (v.Kind == VolumeKind.Capsule && v.HalfLength < min):
                sphere.Radius = MathF.Max(v.Radius, min);
                break;
            case BoxShape box when v.Kind == VolumeKind.Box:
                box.Size = new JVector(MathF.Max(v.HalfExtents.X * 2, min), MathF.Max(v.HalfExtents.Y * 2, min), MathF.Max(v.HalfExtents.Z * 2, min));
                break;
            case CapsuleShape capsule when v.Kind == VolumeKind.Capsule && v.HalfLength >= min:
                capsule.Radius = MathF.Max(v.Radius, min);
                capsule.Length = v.HalfLength * 2;
                break;
            default:
                return false;
        }

        BuiltRadius = v.Radius;
        BuiltHalfLength = v.HalfLength;
        BuiltHalfExtents = v.HalfExtents;
        return true;
    }

    private static RigidBodyShape Inner(in Volume v)
    {
        const float min = 1e-3f;
        return v.Kind switch
        {
            VolumeKind.Sphere => new SphereShape(MathF.Max(v.Radius, min)),
            VolumeKind.Box => new BoxShape(MathF.Max(v.HalfExtents.X * 2, min), MathF.Max(v.HalfExtents.Y * 2, min), MathF.Max(v.HalfExtents.Z * 2, min)),
            _ => v.HalfLength < min
                ? new SphereShape(MathF.Max(v.Radius, min))
                : new CapsuleShape(MathF.Max(v.Radius, min), v.HalfLength * 2),
        };
    }
}
