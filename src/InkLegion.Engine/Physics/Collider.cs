namespace InkLegion.Engine;

/// <summary>A physics volume on an object: solid, or a trigger that reports contacts.</summary>
public abstract partial class Collider : Component
{
}
