namespace InkLegion.Engine;

/// <summary>The screen-space interface: layout, pointer routing and hit tests.</summary>
public sealed partial class InterfaceSystem
{
    private readonly Runtime _runtime;

    internal InterfaceSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>Routes this frame's pointer to the interface first.</summary>
    internal void RoutePointer()
    {
    }
}
