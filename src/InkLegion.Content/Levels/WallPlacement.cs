using System.Numerics;

namespace InkLegion.Content;

/// <summary>A wall across the path: big walls take damage on a rhythm once struck, small walls blow by blow.</summary>
public sealed record WallPlacement(Vector3 Center, float Width, float Health, bool Small);
