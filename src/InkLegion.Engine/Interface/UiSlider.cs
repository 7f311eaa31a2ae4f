namespace InkLegion.Engine;

/// <summary>
/// A bar showing a value between a minimum and a maximum (the ink bar, health bars). With a
/// fill image it sets that image's fill amount and direction; without one it paints its own
/// fill in its rectangle. The value is clamped; changing the range re-clamps it.
/// </summary>
public sealed class UiSlider : UiGraphic
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private UiImage? _fill;
    private FillDirection _direction = FillDirection.LeftToRight;

    public float Min
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    public float Max
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
            SyncFill();
        }
    }

    /// <summary>The value as 0..1 of the range (0 when the range is empty).</summary>
    public float NormalizedValue => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);

    /// <summary>The image that shows the filled part; null paints the fill directly.</summary>
    public UiImage? Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            SyncFill();
        }
    }

    public FillDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            SyncFill();
        }
    }

    /// <summary>The back of a directly painted bar (clear by default).</summary>
    public Color BackgroundColor { get; set; } = Color.Clear;

    /// <summary>Corner radius of a directly painted bar, in reference units.</summary>
    public float CornerRadius { get; set; }

    internal override void Paint(UiDrawList drawList, in UiFrame frame, in UiNodeState state)
    {
        if (_fill is not null)
            return;
        var sprite = CornerRadius > 0 ? UiSprite.RoundedRect : UiSprite.Rect;
        var box = UiDrawList.Box(UiDrawKind.Sprite, frame, System.Numerics.Vector2.Zero, frame.Size) with
        {
            Sprite = sprite,
            CornerRadius = CornerRadius * frame.ScaleY,
            Fill = 1,
            FillDirection = _direction,
        };
        drawList.Add(box with { Color = state.Apply(BackgroundColor) }, state);
        if (NormalizedValue > 0)
            drawList.Add(box with { Color = state.Apply(Color), Fill = NormalizedValue }, state);
    }

    private void SyncFill()
    {
        if (_fill is null)
            return;
        _fill.FillAmount = NormalizedValue;
        _fill.FillDirection = _direction;
    }

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (UiSlider)original;
        CopyGraphic(o);
        _min = o._min;
        _max = o._max;
        _value = o._value;
        _direction = o._direction;
        BackgroundColor = o.BackgroundColor;
        CornerRadius = o.CornerRadius;
        Fill = o._fill is null ? null : map.Remap(o._fill);
    }
}
