using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// The root of an interface tree: every widget below this object is laid out in the canvas and
/// painted in hierarchy order. A screen canvas covers the window and is laid out against the
/// reference size, scaled by the smaller of width/reference-width and height/reference-height,
/// so nothing is cut off in portrait or landscape. The canvas object's own transform and rect
/// are not used. A canvas found below another canvas is a root of its own.
/// </summary>
public class UiCanvas : Component
{
    /// <summary>The design size the layout is written against.</summary>
    public Vector2 ReferenceSize { get; set; } = new(1080, 1920);

    /// <summary>
    /// The widest shape (width / height) the layout takes, 0 for none: a wider window lays the
    /// canvas out in a centred column of this shape, so a wide screen keeps the widgets grouped
    /// in the middle instead of pinning them to its far corners.
    /// </summary>
    public float MaxAspect { get; set; }

    /// <summary>Canvases with higher numbers paint later (on top); ties keep creation order.</summary>
    public int SortOrder { get; set; }

    /// <summary>False lets the pointer pass through every widget of this canvas.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Window pixels per reference unit at the current window size.</summary>
    public float ScaleFactor => Owner.Runtime is { } r ? ScaleFor(r.Screen.Width, r.Screen.Height) : 1f;

    /// <summary>Depth of a world canvas used to paint far ones first; 0 for screen canvases.</summary>
    internal float PaintDepth { get; set; }

    internal virtual bool IsWorld => false;

    /// <summary>The width in window pixels the layout takes in a window of this size (all of it, or the centred column).</summary>
    public float ColumnWidth(float width, float height) => MaxAspect > 0 ? MathF.Min(width, height * MaxAspect) : width;

    internal float ScaleFor(float width, float height) =>
        MathF.Max(1e-6f, MathF.Min(ColumnWidth(width, height) / MathF.Max(1, ReferenceSize.X), height / MathF.Max(1, ReferenceSize.Y)));

    /// <summary>The canvas's own rectangle this frame; false when it cannot be shown.</summary>
    internal virtual bool TryRootFrame(Runtime runtime, out UiFrame frame)
    {
        float w = runtime.Screen.Width;
        float h = runtime.Screen.Height;
        float column = ColumnWidth(w, h);
        frame = UiFrame.Window(column, h, ScaleFor(w, h), (w - column) / 2);
        return true;
    }

    protected internal override void OnEnabled() => Runtime.Interface.Register(this);

    protected internal override void OnDisabled() => Runtime.Interface.Unregister(this);

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (UiCanvas)original;
        ReferenceSize = o.ReferenceSize;
        SortOrder = o.SortOrder;
        MaxAspect = o.MaxAspect;
        BlocksRaycasts = o.BlocksRaycasts;
    }
}
