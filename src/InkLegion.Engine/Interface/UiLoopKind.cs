namespace InkLegion.Engine;

/// <summary>The looping clips an interface animation can play.</summary>
public enum UiLoopKind
{
    /// <summary>Scales up and back down (a button asking to be pressed).</summary>
    Pulse,

    /// <summary>Moves up and down (a pointing hand).</summary>
    Bob,

    /// <summary>Turns back and forth between two angles (the win panel's needle).</summary>
    Swing,
}
