/*
 * Decides whether two capsules, a capsule and a box, or two rotated boxes overlap, and finds the
 * nearest point on a segment. A capsule is treated as a segment with a radius, so its tests reduce
 * to a distance compared with that radius. Distances stay squared throughout, which spares the
 * square roots, so callers must compare them with squared radii. Shapes that just touch count as
 * overlapping. Nothing is kept between calls.
 */
using System.Numerics;

namespace InkLegion.Engine;

/// <summary>Exact overlap tests between world volumes (faster than the engine's general test).</summary>
internal static class Overlap
{
    public static float PointSegmentDistanceSq(Vector3 p, Vector3 a, Vector3 b) => Vector3.DistanceSquared(p, ClosestOnSegment(p, a, b));

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float len = ab.LengthSquared();
        // A segment shorter than about a millionth of a unit counts as the point a, which avoids
        // dividing by zero. The clamp keeps the result on the segment: for a = (0,0,0), b =
        // (4,0,0), p = (6,1,0), t is 24 / 16 = 1.5, cut to 1, which gives b.
        float t = len < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
        return a + (ab * t);
    }

    public static bool CapsuleCapsule(in Volume a, in Volume b)
    {
        a.Segment(out var p1, out var q1);
        b.Segment(out var p2, out var q2);
        return SegmentSegmentDistanceSq(p1, q1, p2, q2) <= Volume.Sq(a.Radius + b.Radius);
    }

    /// <summary>Closest distance between two segments (the classic clamped solution).</summary>
    public static float SegmentSegmentDistanceSq(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
            return r.LengthSquared();
        if (a <= 1e-12f)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0, 1);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = (a * e) - (b * b);
                // Parallel segments make denom vanish; any s will then do as a start, because t is
                // derived from it and s is corrected below if t leaves its range.
                s = denom > 1e-12f ? Math.Clamp(((b * f) - (c * e)) / denom, 0, 1) : 0;
                t = ((b * s) + f) / e;
                // Clamping t moves the point on the second segment, so s must be solved again for
                // that end; keeping the old s could overstate the distance.
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0, 1);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0, 1);
                }
            }
        }

        return Vector3.DistanceSquared(p1 + (d1 * s), p2 + (d2 * t));
    }

    /// <summary>
    /// Capsule against box: the squared distance from the box along the capsule's segment is
    /// convex, so a short golden-section search finds its minimum.
    /// </summary>
    public static bool BoxCapsule(in Volume box, in Volume capsule)
    {
        capsule.Segment(out var a, out var b);
        // The conjugate undoes the rotation only for a unit quaternion. In the box's own frame the
        // box is axis-aligned about the origin, so a clamp finds its nearest point.
        var inv = Quaternion.Conjugate(box.Rotation);
        a = Vector3.Transform(a - box.Center, inv);
        b = Vector3.Transform(b - box.Center, inv);
        float r2 = capsule.Radius * capsule.Radius;
        var h = box.HalfExtents;
        // The search below samples only inside the segment, so the ends are tried first.
        if (LocalBoxDistanceSq(a, h) <= r2 || LocalBoxDistanceSq(b, h) <= r2)
            return true;
        const float golden = 0.618034f;
        float lo = 0, hi = 1;
        float x1 = hi - (golden * (hi - lo)), x2 = lo + (golden * (hi - lo));
        float f1 = LocalBoxDistanceSq(Vector3.Lerp(a, b, x1), h), f2 = LocalBoxDistanceSq(Vector3.Lerp(a, b, x2), h);
        for (int i = 0; i < 24; i++)
        {
            // One sample within the radius already proves overlap, so the exact minimum isn't
            // needed.
            if (MathF.Min(f1, f2) <= r2)
                return true;
            // The minimum can't lie beyond the worse sample, so that end is cut off. The golden
            // ratio lets the surviving sample serve again: with hi cut from 1 to 0.618, the old x1
            // at 0.382 is where the new x2 belongs, leaving one new distance per round.
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - (golden * (hi - lo));
                f1 = LocalBoxDistanceSq(Vector3.Lerp(a, b, x1), h);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + (golden * (hi - lo));
                f2 = LocalBoxDistanceSq(Vector3.Lerp(a, b, x2), h);
            }
        }

        // After 24 rounds the bracket is about 0.00001 of the segment; the slight slack covers the
        // remaining error.
        return MathF.Min(f1, f2) <= r2 * 1.0001f;
    }

    /// <summary>Separating-axis test of two oriented boxes (15 axes).</summary>
    public static bool BoxBox(in Volume a, in Volume b)
    {
        var ma = Matrix4x4.CreateFromQuaternion(a.Rotation);
        var mb = Matrix4x4.CreateFromQuaternion(b.Rotation);
        Span<Vector3> ua = stackalloc Vector3[3];
        Span<Vector3> ub = stackalloc Vector3[3];
        // System.Numerics multiplies row vectors, so the matrix rows are the box's axes in world
        // space.
        ua[0] = new Vector3(ma.M11, ma.M12, ma.M13);
        ua[1] = new Vector3(ma.M21, ma.M22, ma.M23);
        ua[2] = new Vector3(ma.M31, ma.M32, ma.M33);
        ub[0] = new Vector3(mb.M11, mb.M12, mb.M13);
        ub[1] = new Vector3(mb.M21, mb.M22, mb.M23);
        ub[2] = new Vector3(mb.M31, mb.M32, mb.M33);
        Span<float> ea = stackalloc float[] { a.HalfExtents.X, a.HalfExtents.Y, a.HalfExtents.Z };
        Span<float> eb = stackalloc float[] { b.HalfExtents.X, b.HalfExtents.Y, b.HalfExtents.Z };
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        const float eps = 1e-6f;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                r[(i * 3) + j] = Vector3.Dot(ua[i], ub[j]);
                // Nearly parallel edges have a cross product close to zero, where rounding alone
                // could look like a gap; eps widens the reach a little to prevent that.
                absR[(i * 3) + j] = MathF.Abs(r[(i * 3) + j]) + eps;
            }
        }

        Vector3 d = b.Center - a.Center;
        Span<float> t = stackalloc float[] { Vector3.Dot(d, ua[0]), Vector3.Dot(d, ua[1]), Vector3.Dot(d, ua[2]) };
        for (int i = 0; i < 3; i++)
        {
            float rb = (eb[0] * absR[i * 3]) + (eb[1] * absR[(i * 3) + 1]) + (eb[2] * absR[(i * 3) + 2]);
            if (MathF.Abs(t[i]) > ea[i] + rb)
                return false;
        }

        for (int j = 0; j < 3; j++)
        {
            float ra = (ea[0] * absR[j]) + (ea[1] * absR[3 + j]) + (ea[2] * absR[6 + j]);
            // Projects the centre offset on b's axis using a's frame, so t and column j of r
            // suffice.
            float proj = (t[0] * r[j]) + (t[1] * r[3 + j]) + (t[2] * r[6 + j]);
            if (MathF.Abs(proj) > ra + eb[j])
                return false;
        }

        for (int i = 0; i < 3; i++)
        {
            // The axis is the cross product of a's edge i and b's edge j. It isn't normalised,
            // since both sides of the comparison scale alike.
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = (ea[i1] * absR[(i2 * 3) + j]) + (ea[i2] * absR[(i1 * 3) + j]);
                float rb = (eb[j1] * absR[(i * 3) + j2]) + (eb[j2] * absR[(i * 3) + j1]);
                float proj = (t[i2] * r[(i1 * 3) + j]) - (t[i1] * r[(i2 * 3) + j]);
                if (MathF.Abs(proj) > ra + rb)
                    return false;
            }
        }

        return true;
    }

    /// <summary>
    /// A point inside the box clamps to itself and gives 0. The half extents h must not be
    /// negative.
    /// </summary>
    private static float LocalBoxDistanceSq(Vector3 p, Vector3 h) =>
        Vector3.DistanceSquared(p, Vector3.Clamp(p, -h, h));
}
