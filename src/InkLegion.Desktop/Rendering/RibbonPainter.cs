/*
 * Emits each line as quads of two triangles in rlgl's immediate mode. The public Paint opens one
 * triangle batch around all the lines. The private one walks a line's points, joining each left
 * and right edge pair to the previous pair.
 */
using System.Numerics;
using InkLegion.Engine;
using Raylib_cs;

namespace InkLegion.Desktop;

/// <summary>Draws line renderers as flat ribbons lying just above the ground, blending start to end colour.</summary>
public static class RibbonPainter
{
    private const float Lift = 0.025f;

    public static void Paint(IReadOnlyList<LineRenderer> lines)
    {
        if (lines.Count == 0)
            return;
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var line in lines)
            Paint(line);
        Rlgl.End();
    }

    private static void Paint(LineRenderer line)
    {
        var pts = line.Points;
        int n = pts.Count;
        float half = MathF.Max(0.005f, line.Width * 0.5f);
        // Used until a point yields a direction; later, a point whose neighbours coincide on the
        // ground keeps the previous side.
        var side = Vector3.UnitX * half;
        Vector3 prevL = default, prevR = default;
        Raylib_cs.Color prevC = default;
        for (int i = 0; i < n; i++)
        {
            // Neighbour to neighbour, clamped at the ends: with 4 points, i = 0 takes 1 minus 0
            // and i = 3 takes 3 minus 2.
            var t = pts[Math.Min(i + 1, n - 1)] - pts[Math.Max(i - 1, 0)];
            t.Y = 0;
            if (t.LengthSquared() > 1e-12f)
                side = Vector3.Normalize(new Vector3(-t.Z, 0, t.X)) * half;
            var p = pts[i] + new Vector3(0, Lift, 0);
            var l = p + side;
            var r = p - side;
            var c = Color.Lerp(line.StartColor, line.EndColor, n == 1 ? 0 : i / (float)(n - 1)).ToRay();
            if (i > 0)
            {
                Vertex(prevL, prevC);
                Vertex(prevR, prevC);
                Vertex(r, c);
                Vertex(prevL, prevC);
                Vertex(r, c);
                Vertex(l, c);
            }

            prevL = l;
            prevR = r;
            prevC = c;
        }
    }

    private static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        // The colour is state applied to the vertex that follows, so it goes first.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
