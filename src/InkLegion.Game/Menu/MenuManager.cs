using InkLegion.Engine;

/// <summary>The main menu: starts the saved level and sells ink upgrades.</summary>
public class MenuManager : Behaviour
{
}
