using InkLegion.Engine;

/// <summary>The unit selection: switches between sword, arrow and spear warriors.</summary>
public class StickManSelector : Behaviour
{
}
