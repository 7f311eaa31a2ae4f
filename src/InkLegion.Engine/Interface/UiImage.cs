namespace InkLegion.Engine;

/// <summary>A picture in its rectangle: a shape or a named icon, tinted, optionally only partly filled.</summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    public UiImage() => RaycastTarget = true;

    /// <summary>What is painted: a procedural shape or a named icon.</summary>
    public UiPicture Picture { get; set; } = UiPicture.Rect;

    /// <summary>The shape of <see cref="Picture"/>.</summary>
    public UiSprite Sprite
    {
        get => Picture.Sprite;
        set => Picture = Picture with { Sprite = value };
    }

    /// <summary>The icon name of <see cref="Picture"/> when its sprite is an icon.</summary>
    public string? Icon
    {
        get => Picture.Icon;
        set => Picture = Picture with { Icon = value };
    }

    /// <summary>Corner radius of rounded rectangles, in reference units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>0..1: how much of the picture shows (progress bars, round timers).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillDirection FillDirection { get; set; } = FillDirection.LeftToRight;

    internal override void Paint(UiDrawList drawList, in UiFrame frame, in UiNodeState state)
    {
        if (_fillAmount <= 0)
            return;
        var command = UiDrawList.Box(UiDrawKind.Sprite, frame, System.Numerics.Vector2.Zero, frame.Size) with
        {
            Color = state.Apply(Color),
            Sprite = Picture.Sprite,
            Icon = Picture.Icon,
            CornerRadius = CornerRadius * frame.ScaleY,
            Fill = _fillAmount,
            FillDirection = FillDirection,
        };
        drawList.Add(command, state);
    }

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (UiImage)original;
        CopyGraphic(o);
        Picture = o.Picture;
        CornerRadius = o.CornerRadius;
        FillAmount = o.FillAmount;
        FillDirection = o.FillDirection;
    }
}
