using System.Numerics;

namespace InkLegion.Content;

/// <summary>
/// A rectangle of the battlefield floor (y = 0) that a stage's view must show whole, and the
/// tops of what stands on it (heads, towers, their health bars), which must stay clear of the
/// interface's top band as well.
/// </summary>
public readonly record struct FieldRect(float MinX, float MaxX, float NearZ, float FarZ, IReadOnlyList<Vector3>? Tops = null)
{
    public float CentreX => (MinX + MaxX) / 2;

    /// <summary>Where the ground itself ends, past the far end of what stands on it (the far end when not told).</summary>
    public float? GroundFarZ { get; init; }
}
