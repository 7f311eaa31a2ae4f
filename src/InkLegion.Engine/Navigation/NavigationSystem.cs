namespace InkLegion.Engine;

/// <summary>The walkability grid of the scene and the agents that walk it.</summary>
public sealed partial class NavigationSystem
{
    private readonly Runtime _runtime;

    internal NavigationSystem(Runtime runtime) => _runtime = runtime;

    internal void Advance(float gameDelta)
    {
    }
}
