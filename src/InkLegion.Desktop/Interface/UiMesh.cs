using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Desktop;

/// <summary>
/// Builds interface sprites out of triangles in the sprite's rectangle, so that fills and
/// rotation treat every shape and icon the same way. Angles run clockwise from the top, as
/// on a clock face.
/// </summary>
public sealed class UiMesh
{
    private readonly List<Vector2> _outline = new();

    public List<UiTriangle> Triangles { get; } = new();

    public void Clear() => Triangles.Clear();

    /// <summary>The point at an angle (degrees clockwise from the top) on an ellipse.</summary>
    public static Vector2 OnEllipse(Vector2 centre, float rx, float ry, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(centre.X + (rx * MathF.Sin(a)), centre.Y - (ry * MathF.Cos(a)));
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Triangles.Add(new UiTriangle(a, b, c, color));

    public void Rect(float x, float y, float w, float h, Color color)
    {
        Triangle(new(x, y), new(x + w, y), new(x + w, y + h), color);
        Triangle(new(x, y), new(x + w, y + h), new(x, y + h), color);
    }

    /// <summary>A closed outline filled as a fan from a centre it can see all of (convex or star-shaped shapes).</summary>
    public void Fan(Vector2 centre, IReadOnlyList<Vector2> outline, Color color)
    {
        for (int i = 0; i < outline.Count; i++)
            Triangle(centre, outline[i], outline[(i + 1) % outline.Count], color);
    }

    /// <summary>A polygon from x, y pairs, filled from its average point.</summary>
    public void Polygon(Color color, params ReadOnlySpan<Vector2> points)
    {
        _outline.Clear();
        var centre = Vector2.Zero;
        foreach (var p in points)
        {
            _outline.Add(p);
            centre += p;
        }

        Fan(centre / points.Length, _outline, color);
    }

    public void Ellipse(Vector2 centre, float rx, float ry, Color color)
    {
        _outline.Clear();
        int n = Segments(MathF.Max(rx, ry));
        for (int i = 0; i < n; i++)
            _outline.Add(OnEllipse(centre, rx, ry, 360f * i / n));
        Fan(centre, _outline, color);
    }

    public void Circle(Vector2 centre, float r, Color color) => Ellipse(centre, r, r, color);

    /// <summary>A band between two ellipses, over an arc of angles (clockwise from the top).</summary>
    public void Arc(Vector2 centre, float rx, float ry, float thickness, float fromDeg, float toDeg, Color color)
    {
        int n = Math.Max(2, (int)(Segments(MathF.Max(rx, ry)) * MathF.Abs(toDeg - fromDeg) / 360f));
        float ix = MathF.Max(0, rx - thickness);
        float iy = MathF.Max(0, ry - thickness);
        for (int i = 0; i < n; i++)
        {
            float a0 = fromDeg + ((toDeg - fromDeg) * i / n);
            float a1 = fromDeg + ((toDeg - fromDeg) * (i + 1) / n);
            var o0 = OnEllipse(centre, rx, ry, a0);
            var o1 = OnEllipse(centre, rx, ry, a1);
            var i0 = OnEllipse(centre, ix, iy, a0);
            var i1 = OnEllipse(centre, ix, iy, a1);
            Triangle(o0, o1, i1, color);
            Triangle(o0, i1, i0, color);
        }
    }

    public void RoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        float r = Math.Clamp(radius, 0, MathF.Min(w, h) * 0.5f);
        if (r < 0.5f)
        {
            Rect(x, y, w, h, color);
            return;
        }

        _outline.Clear();
        int steps = Math.Clamp((int)(r / 3f), 2, 8);
        Corner(new(x + w - r, y + r), r, 0, steps);
        Corner(new(x + w - r, y + h - r), r, 90, steps);
        Corner(new(x + r, y + h - r), r, 180, steps);
        Corner(new(x + r, y + r), r, 270, steps);
        Fan(new Vector2(x + (w / 2), y + (h / 2)), _outline, color);
    }

    /// <summary>A thick straight stroke between two points.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        var d = b - a;
        if (d.LengthSquared() < 1e-8f)
            return;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (width / 2);
        Triangle(a + n, b + n, b - n, color);
        Triangle(a + n, b - n, a - n, color);
    }

    private static int Segments(float radius) => Math.Clamp((int)(MathF.Sqrt(radius) * 5f), 12, 48);

    private void Corner(Vector2 centre, float r, float fromDeg, int steps)
    {
        for (int i = 0; i <= steps; i++)
            _outline.Add(OnEllipse(centre, r, r, fromDeg + (90f * i / steps)));
    }
}
