using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// A rectangle on the ground plane (XZ), turned about the vertical with its object, that covers
/// the grid cells whose centres lie inside it. Surfaces and obstacles both reduce to one.
/// </summary>
internal readonly struct NavFootprint : IEquatable<NavFootprint>
{
    private readonly Vector2 _center;
    private readonly Vector2 _u;
    private readonly Vector2 _v;
    private readonly float _det;

    private NavFootprint(Vector2 center, Vector2 u, Vector2 v, float height)
    {
        _center = center;
        _u = u;
        _v = v;
        Height = height;
        _det = (u.X * v.Y) - (u.Y * v.X);
    }

    /// <summary>World height of the rectangle's centre (the ground height a surface gives).</summary>
    public float Height { get; }

    public bool IsEmpty => MathF.Abs(_det) < 1e-10f;

    /// <summary>The footprint of a local box (centre and size; X and Z span the ground) under a transform, grown by a margin on every side.</summary>
    public static NavFootprint FromBox(Transform transform, Vector3 center, Vector3 size, float margin)
    {
        var m = transform.WorldMatrix;
        var c = Vector3.Transform(center, m);
        var ux = Vector3.TransformNormal(new Vector3(MathF.Abs(size.X) * 0.5f, 0, 0), m);
        var vz = Vector3.TransformNormal(new Vector3(0, 0, MathF.Abs(size.Z) * 0.5f), m);
        var u = Grow(new Vector2(ux.X, ux.Z), margin);
        var v = Grow(new Vector2(vz.X, vz.Z), margin);
        return new NavFootprint(new Vector2(c.X, c.Z), u, v, c.Y);
    }

    public bool Contains(float x, float z)
    {
        if (IsEmpty)
            return false;
        float dx = x - _center.X, dz = z - _center.Y;

        // Solve d = a*u + b*v; inside when both |a| and |b| are at most 1.
        float a = ((dx * _v.Y) - (dz * _v.X)) / _det;
        float b = ((_u.X * dz) - (_u.Y * dx)) / _det;
        return MathF.Abs(a) <= 1f + 1e-5f && MathF.Abs(b) <= 1f + 1e-5f;
    }

    /// <summary>The axis-aligned bounds in XZ.</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var half = new Vector2(MathF.Abs(_u.X) + MathF.Abs(_v.X), MathF.Abs(_u.Y) + MathF.Abs(_v.Y));
            return (_center - half, _center + half);
        }
    }

    public bool Equals(NavFootprint other) =>
        _center == other._center && _u == other._u && _v == other._v && Height == other.Height;

    public override bool Equals(object? obj) => obj is NavFootprint f && Equals(f);

    public override int GetHashCode() => HashCode.Combine(_center, _u, _v, Height);

    private static Vector2 Grow(Vector2 half, float margin)
    {
        float len = half.Length();
        if (len < 1e-8f)
            return half;
        return half * ((len + margin) / len);
    }
}
