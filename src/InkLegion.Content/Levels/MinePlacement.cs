using System.Numerics;

namespace InkLegion.Content;

/// <summary>A land mine and the radius of its blast.</summary>
public sealed record MinePlacement(Vector3 Position, float Radius);
