namespace InkLegion.Engine;

/// <summary>The procedural sprites the interface can paint (no picture files needed).</summary>
public enum UiSprite
{
    Rect,
    RoundedRect,
    Circle,

    /// <summary>A ring (circle outline).</summary>
    Ring,

    /// <summary>A named icon drawn by the host (coin, ink drop, skull, sword, bow, spear, shield, heart, giant, lock, hand, star, chest, castle, home, restart, play, arrow...).</summary>
    Icon,
}
