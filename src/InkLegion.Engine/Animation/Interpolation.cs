namespace InkLegion.Engine;

/// <summary>How a track moves between two of its keyframes.</summary>
public enum Interpolation
{
    /// <summary>Straight blend (spherical for rotations).</summary>
    Linear,

    /// <summary>Eases out of one key and into the next: poses that hold a moment at each key.</summary>
    Smooth,

    /// <summary>Jumps to each key and holds it until the next one.</summary>
    Step,
}
