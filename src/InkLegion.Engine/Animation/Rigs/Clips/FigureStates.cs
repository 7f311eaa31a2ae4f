namespace InkLegion.Engine;

/// <summary>
/// The states of a figure's animator. The prefixed states are named by the kind's prefix plus
/// the state ("s-" + "walk"); dead and victory carry no prefix.
/// </summary>
public static class FigureStates
{
    public const string Walk = "walk";
    public const string Attack = "attack";
    public const string Idle = "idle";
    public const string Dead = "dead";
    public const string Victory = "victory";
}
