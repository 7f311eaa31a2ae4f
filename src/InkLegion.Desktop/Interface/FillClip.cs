using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Desktop;

/// <summary>
/// Cuts a sprite's triangles down to the part a fill amount shows: a straight cut for the
/// four linear directions, a clock-hand wedge (clockwise from the top) for radial fills.
/// </summary>
public static class FillClip
{
    [ThreadStatic]
    private static List<UiTriangle>? Scratch;

    public static void Apply(List<UiTriangle> triangles, Vector2 size, float fill, FillDirection direction)
    {
        if (fill >= 1f)
            return;
        if (fill <= 0f)
        {
            triangles.Clear();
            return;
        }

        // The triangles are cut from a copy kept for the next sprite: a health bar is clipped every frame.
        var input = Scratch ??= new List<UiTriangle>();
        input.Clear();
        input.AddRange(triangles);
        triangles.Clear();
        var centre = size / 2;
        foreach (var t in input)
        {
            switch (direction)
            {
                case FillDirection.LeftToRight:
                    Emit(triangles, t, (new Vector2(-1, 0), -fill * size.X));
                    break;
                case FillDirection.RightToLeft:
                    Emit(triangles, t, (new Vector2(1, 0), (1 - fill) * size.X));
                    break;
                case FillDirection.TopToBottom:
                    Emit(triangles, t, (new Vector2(0, -1), -fill * size.Y));
                    break;
                case FillDirection.BottomToTop:
                    Emit(triangles, t, (new Vector2(0, 1), (1 - fill) * size.Y));
                    break;
                default:
                    Radial(triangles, t, centre, fill * MathF.Tau);
                    break;
            }
        }
    }

    /// <summary>The wedge from the top clockwise through the angle: at most half a turn is one convex piece, more is two.</summary>
    private static void Radial(List<UiTriangle> output, UiTriangle t, Vector2 c, float angle)
    {
        var startSide = HalfPlane(c, new Vector2(1, 0));
        var end = new Vector2(-MathF.Cos(angle), -MathF.Sin(angle));
        if (angle <= MathF.PI)
        {
            Emit(output, t, startSide, HalfPlane(c, end));
            return;
        }

        Emit(output, t, startSide);
        Emit(output, t, HalfPlane(c, new Vector2(-1, 0)), HalfPlane(c, end));
    }

    /// <summary>The points p with dot(n, p - c) >= 0, as (n, offset) with dot(n, p) >= offset.</summary>
    private static (Vector2 N, float K) HalfPlane(Vector2 c, Vector2 n) => (n, Vector2.Dot(n, c));

    private static void Emit(List<UiTriangle> output, UiTriangle t, params ReadOnlySpan<(Vector2 N, float K)> planes)
    {
        Span<Vector2> a = stackalloc Vector2[12];
        Span<Vector2> b = stackalloc Vector2[12];
        a[0] = t.A;
        a[1] = t.B;
        a[2] = t.C;
        int count = 3;
        foreach (var (n, k) in planes)
        {
            count = Clip(a[..count], b, n, k);
            b[..count].CopyTo(a);
            if (count < 3)
                return;
        }

        for (int i = 1; i + 1 < count; i++)
            output.Add(new UiTriangle(a[0], a[i], a[i + 1], t.Color));
    }

    /// <summary>Keeps the part of a convex polygon where dot(n, p) >= k.</summary>
    private static int Clip(ReadOnlySpan<Vector2> poly, Span<Vector2> into, Vector2 n, float k)
    {
        int count = 0;
        for (int i = 0; i < poly.Length; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Length];
            float dp = Vector2.Dot(n, p) - k;
            float dq = Vector2.Dot(n, q) - k;
            if (dp >= 0)
                into[count++] = p;
            if ((dp >= 0) != (dq >= 0))
                into[count++] = p + ((q - p) * (dp / (dp - dq)));
        }

        return count;
    }
}
