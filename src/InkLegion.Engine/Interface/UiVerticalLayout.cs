using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// Stacks the active children that have a rect from the top down, in child order, with spacing
/// and padding (reference units). It drives their anchors (top edge; left edge, or both edges
/// when it controls their width) and positions; each child keeps its own size and pivot.
/// With <see cref="FitHeight"/> it sets its own height to what the children need (a list
/// inside a scroll view). Layout runs every frame before painting, or at once by <see cref="Rebuild"/>.
/// </summary>
public sealed class UiVerticalLayout : Component
{
    public float Spacing { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    /// <summary>Where the children sit: horizontally in the padded width, and vertically when they do not fill the height.</summary>
    public TextAlign ChildAlignment { get; set; } = TextAlign.Top;

    /// <summary>True stretches every child across the padded width.</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>True sets this rectangle's height to the children's total (padding and spacing included).</summary>
    public bool FitHeight { get; set; }

    /// <summary>Lays the children out now (for code that reads their places in the same frame).</summary>
    public void Rebuild()
    {
        FitOwnHeight();
        if (Owner.Runtime is { } runtime && runtime.Interface.TryFrameOf(Owner, out var frame))
            Arrange(frame.Size);
    }

    /// <summary>The height the children need with padding and spacing.</summary>
    public float ContentHeight
    {
        get
        {
            float total = PaddingTop + PaddingBottom;
            int count = 0;
            var children = Owner.Transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                if (ChildRect(children[i]) is not { } r)
                    continue;
                total += r.Size.Y;
                count++;
            }

            return total + (count > 1 ? Spacing * (count - 1) : 0);
        }
    }

    internal void FitOwnHeight()
    {
        if (!FitHeight || Owner.GetComponent<UiRect>() is not { } rect)
            return;
        float want = ContentHeight;
        if (rect.Size.Y != want)
            rect.Size = new Vector2(rect.Size.X, want);
    }

    /// <summary>Places the children inside a rectangle of the given size (reference units).</summary>
    internal void Arrange(Vector2 size)
    {
        int column = (int)ChildAlignment % 3;
        int row = (int)ChildAlignment / 3;
        float innerWidth = size.X - PaddingLeft - PaddingRight;
        float spare = FitHeight ? 0 : MathF.Max(0, size.Y - ContentHeight);
        float cursor = PaddingTop + (spare * row * 0.5f);
        var children = Owner.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (ChildRect(children[i]) is not { } r)
                continue;
            var childSize = r.Size;
            float x;
            if (ControlChildWidth)
            {
                Set(r, new Vector2(0, 1), new Vector2(1, 1));
                childSize.X = -(PaddingLeft + PaddingRight);
                x = PaddingLeft - (r.Pivot.X * (PaddingLeft + PaddingRight));
            }
            else
            {
                Set(r, new Vector2(0, 1), new Vector2(0, 1));
                float left = PaddingLeft + ((innerWidth - childSize.X) * column * 0.5f);
                x = left + (childSize.X * r.Pivot.X);
            }

            if (r.Size != childSize)
                r.Size = childSize;
            var position = new Vector2(x, -cursor - (childSize.Y * (1 - r.Pivot.Y)));
            if (r.AnchoredPosition != position)
                r.AnchoredPosition = position;
            cursor += childSize.Y + Spacing;
        }
    }

    private static UiRect? ChildRect(Transform child) =>
        child.Owner.ActiveSelf && !child.Owner.IsDestroyed ? child.Owner.GetComponent<UiRect>() : null;

    private static void Set(UiRect r, Vector2 min, Vector2 max)
    {
        if (r.AnchorMin != min)
            r.AnchorMin = min;
        if (r.AnchorMax != max)
            r.AnchorMax = max;
    }

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (UiVerticalLayout)original;
        Spacing = o.Spacing;
        PaddingTop = o.PaddingTop;
        PaddingBottom = o.PaddingBottom;
        PaddingLeft = o.PaddingLeft;
        PaddingRight = o.PaddingRight;
        ChildAlignment = o.ChildAlignment;
        ControlChildWidth = o.ControlChildWidth;
        FitHeight = o.FitHeight;
    }
}
