using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// The rectangle of an interface widget, laid out inside its parent's rectangle (or the canvas).
/// Conventions: reference units (the canvas's 1080x1920 design space), origin at the parent's
/// BOTTOM-LEFT corner, X right, Y up. Anchors and pivot are fractions of a rectangle from
/// its bottom-left corner: (0, 0) bottom-left, (1, 1) top-right, (0.5, 0.5) the centre.
/// The anchored position, rotation and scale live on the object's transform (local X/Y,
/// rotation about Z, scale X/Y), so position, rotation and scale tweens move widgets too.
/// Positive rotation turns the widget counter-clockwise on screen.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>Where the rectangle's lower-left anchor sits in the parent, as fractions of it.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f);

    /// <summary>Where the rectangle's upper-right anchor sits in the parent, as fractions of it.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f);

    /// <summary>The point of the rectangle (fractions of it) that the position places and that it turns and scales about.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>
    /// Size added to the span between the anchors, in reference units: the full size when both
    /// anchors coincide, the inset (negative) or outset when they stretch.
    /// </summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>The pivot's offset from the anchors' reference point, in reference units (Y up).</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Turn about the pivot in degrees, counter-clockwise on screen; read back from 0 up to 360.</summary>
    public float Rotation
    {
        get => UiFrame.AngleOf(Transform.LocalRotation);
        set => Transform.LocalRotation = UiFrame.RotationOf(value);
    }

    /// <summary>Scale about the pivot (the transform's local X and Y scale).</summary>
    public Vector2 Scale
    {
        get => new(Transform.LocalScale.X, Transform.LocalScale.Y);
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>The laid-out rectangle in window pixels (the box around it when turned); empty outside a canvas.</summary>
    public ScreenRect ScreenRect => TryFrame(out var frame) ? frame.Bounds : default;

    /// <summary>The laid-out width and height in reference units (anchor span plus size).</summary>
    public Vector2 RectSize => TryFrame(out var frame) ? frame.Size : Size;

    /// <summary>True when a window point lies on the rectangle (turns and scales included).</summary>
    public bool ContainsScreenPoint(Vector2 window) => TryFrame(out var frame) && frame.Contains(window);

    /// <summary>Pins the rectangle to one point of its parent: anchors and pivot there, then an offset and a size.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        Size = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the given reference units on every side.</summary>
    public UiRect Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        AnchoredPosition = Vector2.Zero;
        Size = new Vector2(-2 * inset);
        return this;
    }

    /// <summary>Sets both anchors at once.</summary>
    public UiRect SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
        return this;
    }

    internal bool TryFrame(out UiFrame frame)
    {
        frame = default;
        return Owner.Runtime is { } runtime && runtime.Interface.TryFrameOf(Owner, out frame);
    }

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (UiRect)original;
        AnchorMin = o.AnchorMin;
        AnchorMax = o.AnchorMax;
        Pivot = o.Pivot;
        Size = o.Size;
    }
}
