namespace InkLegion.Engine;

/// <summary>Easing curves: progress 0..1 in, eased progress out.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    OutBounce,
    OutElastic,

    /// <summary>Flashes between start and end (start, end, start, end) and ends at the end.</summary>
    Flash,
}
