using System.Numerics;

namespace InkLegion.Content;

/// <summary>A pit and the rock that fills it; the rock starts this far before the pit (towards the army).</summary>
public sealed record RockPlacement(Vector3 Pit, Vector2 PitSize, float RockStart);
