namespace InkLegion.Engine;

/// <summary>Colliders, rigid bodies and their contacts, stepped in fixed steps of game time.</summary>
public sealed partial class PhysicsWorld
{
    private readonly Runtime _runtime;

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    /// <summary>Runs the fixed physics steps that this frame's game time holds.</summary>
    internal void Simulate(float gameDelta)
    {
    }
}
