using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>The attacks of a beast.</summary>
public enum QuadrupedAttack
{
    /// <summary>The head lunges forward and snaps (bears, spiders).</summary>
    Bite,

    /// <summary>Head down, the whole body rushes forward (rhinos).</summary>
    Charge,

    /// <summary>Rears up on the hind legs and slams the front legs down (elephants).</summary>
    Stomp,
}
