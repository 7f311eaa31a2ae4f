using InkLegion.Engine;

/// <summary>The level interface: level state, buttons, and the widgets other parts draw into.</summary>
public class UIManager : Behaviour
{
}
