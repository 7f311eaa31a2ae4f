namespace InkLegion.Engine;

/// <summary>Which way a partly filled image fills.</summary>
public enum FillDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,

    /// <summary>Clockwise from the top (round timers).</summary>
    Radial,
}
