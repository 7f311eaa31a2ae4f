using System.Numerics;

namespace InkLegion.Content;

/// <summary>A final target: the stage's boss body.</summary>
public sealed record FinalTarget(TargetLook Look, Vector3 Position, float Health)
{
    /// <summary>Enemy archers in a watch tower's cabin (none for the king).</summary>
    public int Archers { get; init; }
}
