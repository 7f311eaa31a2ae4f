using System.Numerics;

namespace InkLegion.Content;

/// <summary>A decider volume across the field (center and X/Z size).</summary>
public sealed record DeciderLine(Vector3 Center, Vector2 Size);
