namespace InkLegion.Engine;

/// <summary>The keyboard keys the game listens to.</summary>
public enum Key
{
    None,
    S,
    W,
    H,
    R,
    Space,
    Escape,
    F11,
    Enter,
    P,
}
