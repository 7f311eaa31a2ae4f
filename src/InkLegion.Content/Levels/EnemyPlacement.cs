using System.Numerics;

namespace InkLegion.Content;

/// <summary>An enemy of a kind standing at a point, facing the army (-Z).</summary>
public sealed record EnemyPlacement(StickManType Kind, Vector3 Position);
