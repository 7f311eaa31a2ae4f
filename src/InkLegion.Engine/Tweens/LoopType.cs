namespace InkLegion.Engine;

/// <summary>How a looping tween repeats.</summary>
public enum LoopType
{
    /// <summary>Each pass starts again from the start value.</summary>
    Restart,

    /// <summary>Every second pass runs backwards.</summary>
    Yoyo,
}
