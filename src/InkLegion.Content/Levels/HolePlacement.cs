using System.Numerics;

namespace InkLegion.Content;

/// <summary>An open hole in the ground (centre, X/Z size).</summary>
public sealed record HolePlacement(Vector3 Center, Vector2 Size);
