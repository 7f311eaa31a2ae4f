namespace InkLegion.Engine;

/// <summary>How the physics solver uses threads.</summary>
public enum PhysicsThreading
{
    /// <summary>Everything on the main thread (fastest for walking crowds).</summary>
    Single,

    /// <summary>Worker threads while at least one ragdoll is loose (ragdolls solve 2-3x faster).</summary>
    WhileRagdolls,

    /// <summary>Worker threads for every step.</summary>
    Always,
}
