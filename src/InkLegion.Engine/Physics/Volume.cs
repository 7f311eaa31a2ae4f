using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// A collider's shape in world space, sizes already scaled: what the trigger pass and the
/// queries test against, without going through the physics engine.
/// </summary>
internal struct Volume
{
    public VolumeKind Kind;

    public Vector3 Center;

    public Quaternion Rotation;

    /// <summary>Sphere or capsule radius.</summary>
    public float Radius;

    /// <summary>Half the capsule's straight part (along its local Y).</summary>
    public float HalfLength;

    /// <summary>Half the box size along its local axes.</summary>
    public Vector3 HalfExtents;

    public static Volume Sphere(Vector3 center, float radius) =>
        new() { Kind = VolumeKind.Sphere, Center = center, Rotation = Quaternion.Identity, Radius = radius };

    public static Volume Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new() { Kind = VolumeKind.Box, Center = center, Rotation = rotation, HalfExtents = halfExtents };

    public static Volume Capsule(Vector3 center, Quaternion rotation, float radius, float halfLength) =>
        new() { Kind = VolumeKind.Capsule, Center = center, Rotation = rotation, Radius = radius, HalfLength = halfLength };

    /// <summary>The ends of a capsule's straight part.</summary>
    public readonly void Segment(out Vector3 a, out Vector3 b)
    {
        Vector3 axis = Vector3.Transform(new Vector3(0, HalfLength, 0), Rotation);
        a = Center - axis;
        b = Center + axis;
    }

    /// <summary>The world-aligned box around the volume.</summary>
    public readonly void Bounds(out Vector3 min, out Vector3 max)
    {
        switch (Kind)
        {
            case VolumeKind.Sphere:
                min = Center - new Vector3(Radius);
                max = Center + new Vector3(Radius);
                break;
            case VolumeKind.Capsule:
                Segment(out var a, out var b);
                min = Vector3.Min(a, b) - new Vector3(Radius);
                max = Vector3.Max(a, b) + new Vector3(Radius);
                break;
            default:
                var m = Matrix4x4.CreateFromQuaternion(Rotation);
                var e = new Vector3(
                    (MathF.Abs(m.M11) * HalfExtents.X) + (MathF.Abs(m.M21) * HalfExtents.Y) + (MathF.Abs(m.M31) * HalfExtents.Z),
                    (MathF.Abs(m.M12) * HalfExtents.X) + (MathF.Abs(m.M22) * HalfExtents.Y) + (MathF.Abs(m.M32) * HalfExtents.Z),
                    (MathF.Abs(m.M13) * HalfExtents.X) + (MathF.Abs(m.M23) * HalfExtents.Y) + (MathF.Abs(m.M33) * HalfExtents.Z));
                min = Center - e;
                max = Center + e;
                break;
        }
    }

    /// <summary>True when the two volumes share at least one point.</summary>
    public static bool Overlaps(in Volume a, in Volume b)
    {
        if (a.Kind > b.Kind)
            return Overlaps(b, a);
        return (a.Kind, b.Kind) switch
        {
            (VolumeKind.Sphere, VolumeKind.Sphere) => Vector3.DistanceSquared(a.Center, b.Center) <= Sq(a.Radius + b.Radius),
            (VolumeKind.Sphere, VolumeKind.Box) => BoxPointDistanceSq(b, a.Center) <= a.Radius * a.Radius,
            (VolumeKind.Sphere, VolumeKind.Capsule) => SphereCapsule(a.Center, a.Radius, b),
            (VolumeKind.Box, VolumeKind.Box) => Overlap.BoxBox(a, b),
            (VolumeKind.Box, VolumeKind.Capsule) => Overlap.BoxCapsule(a, b),
            _ => Overlap.CapsuleCapsule(a, b),
        };
    }

    internal static bool SphereCapsule(Vector3 center, float radius, in Volume capsule)
    {
        capsule.Segment(out var a, out var b);
        return Overlap.PointSegmentDistanceSq(center, a, b) <= Sq(radius + capsule.Radius);
    }

    /// <summary>The point of the volume nearest to a point (the point itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 point)
    {
        switch (Kind)
        {
            case VolumeKind.Sphere:
                return TowardsWithin(Center, point, Radius);
            case VolumeKind.Capsule:
                Segment(out var a, out var b);
                return TowardsWithin(Overlap.ClosestOnSegment(point, a, b), point, Radius);
            default:
                var local = Vector3.Transform(point - Center, Quaternion.Conjugate(Rotation));
                var clamped = Vector3.Clamp(local, -HalfExtents, HalfExtents);
                return Center + Vector3.Transform(clamped, Rotation);
        }
    }

    /// <summary>The point itself when within the radius of the core, else the core pushed out by the radius towards it.</summary>
    private static Vector3 TowardsWithin(Vector3 core, Vector3 point, float radius)
    {
        var d = point - core;
        float len = d.Length();
        return len <= radius ? point : core + (d * (radius / len));
    }

    /// <summary>Squared distance from a point to a box (zero inside).</summary>
    internal static float BoxPointDistanceSq(in Volume box, Vector3 point)
    {
        var local = Vector3.Transform(point - box.Center, Quaternion.Conjugate(box.Rotation));
        var clamped = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return Vector3.DistanceSquared(local, clamped);
    }

    internal static float Sq(float x) => x * x;
}
