using System.Numerics;

namespace InkLegion.Content;

/// <summary>
/// A rectangle of the battlefield floor (y = 0) that a stage's view must show whole, and the
/// tops of what stands on it (heads, towers, their health bars), which must stay clear of the
/// interface's top band as well.
/// </summary>
public sealed record FieldRect(float MinX, float MaxX, float NearZ, float FarZ, IReadOnlyList<Vector3>? Tops = null)
{
    public float CentreX => (MinX + MaxX) / 2;

    /// <summary>
    /// The tighter field a window's height is filled with (a landscape one): from the draw area's
    /// near edge to the farthest thing standing on the field, with every top the header must clear.
    /// </summary>
    public FieldRect? Tight { get; init; }
}
