using System.Numerics;

namespace InkLegion.Engine;

/// <summary>A bone's local rotation at a clip time (seconds).</summary>
public readonly record struct RotationKey(float Time, Quaternion Value);
