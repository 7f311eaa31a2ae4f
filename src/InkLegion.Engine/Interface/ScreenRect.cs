using System.Numerics;

namespace InkLegion.Engine;

/// <summary>An axis-aligned rectangle in window pixels (origin top-left, Y down).</summary>
public readonly record struct ScreenRect(Vector2 Position, Vector2 Size)
{
    /// <summary>The top-left corner.</summary>
    public Vector2 Min => Position;

    /// <summary>The bottom-right corner.</summary>
    public Vector2 Max => Position + Size;

    public Vector2 Center => Position + (Size * 0.5f);

    public bool Contains(Vector2 point) =>
        point.X >= Position.X && point.Y >= Position.Y && point.X <= Position.X + Size.X && point.Y <= Position.Y + Size.Y;

    /// <summary>True when the two rectangles share any area (touching edges count).</summary>
    public bool Overlaps(ScreenRect other) =>
        other.Position.X <= Max.X && other.Max.X >= Position.X && other.Position.Y <= Max.Y && other.Max.Y >= Position.Y;

    /// <summary>The shared part of two rectangles (empty at a corner when they do not meet).</summary>
    public ScreenRect Intersect(ScreenRect other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, other.Max));
        return new ScreenRect(min, max - min);
    }
}
