using System.Numerics;

namespace InkLegion.Engine;

/// <summary>A bone's local position or scale at a clip time (seconds).</summary>
public readonly record struct VectorKey(float Time, Vector3 Value);
