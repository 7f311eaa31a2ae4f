using System.Numerics;

namespace InkLegion.Content;

/// <summary>A spinning blade arm: its length and how many turns it makes a second.</summary>
public sealed record BladePlacement(Vector3 Center, float Length, float TurnsPerSecond);
