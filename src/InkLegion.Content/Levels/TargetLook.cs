namespace InkLegion.Content;

/// <summary>What a final target looks like.</summary>
public enum TargetLook
{
    /// <summary>A wooden watch tower.</summary>
    Tower,

    /// <summary>The enemy king on a stone platform.</summary>
    King,
}
