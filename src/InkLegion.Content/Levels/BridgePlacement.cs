using System.Numerics;

namespace InkLegion.Content;

/// <summary>A gap and the bridge section that fills it; the section starts this far before the gap.</summary>
public sealed record BridgePlacement(Vector3 Gap, Vector2 GapSize, float SectionStart, bool Large);
