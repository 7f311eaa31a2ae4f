using InkLegion.Engine;

namespace Game_Data.Scripts;

/// <summary>The ink budget of a level (and the menu's ink panel).</summary>
public class InkManager : Behaviour
{
}
