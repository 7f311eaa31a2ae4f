namespace InkLegion.Engine;

/// <summary>
/// A vertical scroll view: this object's rectangle is the viewport and <see cref="Content"/>
/// (by default the first child with a rect) moves up and down inside it by its anchored Y.
/// A press on a raycast target inside the view that moves farther than the interface's drag
/// threshold drags the content with the pointer (and cancels any button click under it);
/// dragging keeps the content covering the viewport. Disabled, the view neither drags nor
/// clamps, so code may place the content anywhere. Normalized positions run from 0 (bottom
/// of the content showing) to 1 (top showing). The descendants are clipped to the viewport.
/// </summary>
public sealed class UiScrollView : Component
{
    private UiRect? _content;

    /// <summary>The rectangle that scrolls; null uses the first child that has a rect.</summary>
    public UiRect? Content
    {
        get => _content is not null && !_content.IsDestroyed ? _content : FirstChildRect();
        set => _content = value;
    }

    /// <summary>True paints the descendants only inside the viewport (and lets the pointer hit them only there).</summary>
    public bool ClipContent { get; set; } = true;

    /// <summary>True while the pointer is dragging the content.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>How far the content is scrolled up: its anchored Y in reference units (set freely, unclamped).</summary>
    public float Offset
    {
        get => Content?.AnchoredPosition.Y ?? 0f;
        set
        {
            if (Content is { } content)
                content.AnchoredPosition = content.AnchoredPosition with { Y = value };
        }
    }

    /// <summary>Where the view is: 1 shows the top of the content, 0 its bottom.</summary>
    public float NormalizedPosition
    {
        get
        {
            if (!TryMeasure(out var view, out var content, out _))
                return 1f;
            float range = content.Size.Y - view.Size.Y;
            return range <= 0 ? 1f : Math.Clamp((content.Max.Y - view.Max.Y) / range, 0f, 1f);
        }

        set => ScrollTo(value);
    }

    /// <summary>Moves the content so that the given normalized position shows (1 top, 0 bottom).</summary>
    public void ScrollTo(float normalized)
    {
        Content?.Owner.GetComponent<UiVerticalLayout>()?.Rebuild();
        if (!TryMeasure(out var view, out var content, out float pixels))
            return;
        float range = MathF.Max(0, content.Size.Y - view.Size.Y);
        float bottom = view.Max.Y + (Math.Clamp(normalized, 0f, 1f) * range);
        Shift(bottom - content.Max.Y, pixels);
    }

    /// <summary>Drags the content by a pointer movement in window pixels (down is positive).</summary>
    internal void DragBy(float windowDeltaY)
    {
        if (!TryMeasure(out var view, out var content, out float pixels))
            return;
        float shift = windowDeltaY;
        float most = view.Min.Y - content.Min.Y;
        float least = view.Max.Y - content.Max.Y;
        shift = least > most ? most : Math.Clamp(shift, least, most);
        Shift(shift, pixels);
    }

    /// <summary>Moves the content down the screen by window pixels.</summary>
    private void Shift(float windowPixels, float pixelsPerUnit)
    {
        if (windowPixels == 0 || Content is not { } content)
            return;
        var p = content.AnchoredPosition;
        content.AnchoredPosition = p with { Y = p.Y - (windowPixels / pixelsPerUnit) };
    }

    private bool TryMeasure(out ScreenRect view, out ScreenRect content, out float pixelsPerUnit)
    {
        view = content = default;
        pixelsPerUnit = 1;
        if (Owner.Runtime is not { } runtime || Content is not { } rect
            || !runtime.Interface.TryFrameOf(Owner, out var frame) || !rect.TryFrame(out var contentFrame))
            return false;
        view = frame.Bounds;
        content = contentFrame.Bounds;
        pixelsPerUnit = frame.ScaleY;
        return pixelsPerUnit > 0;
    }

    private UiRect? FirstChildRect()
    {
        var children = Owner.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Owner.GetComponent<UiRect>() is { } r)
                return r;
        }

        return null;
    }

    protected internal override void OnDisabled() => IsDragging = false;

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (UiScrollView)original;
        _content = o._content is null ? null : map.Remap(o._content);
        ClipContent = o.ClipContent;
    }
}
