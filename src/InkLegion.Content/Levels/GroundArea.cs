using System.Numerics;

namespace InkLegion.Content;

/// <summary>A rectangle of ground: drawable battlefield, a hole, or plain ground.</summary>
public sealed record GroundArea(string Name, string Layer, Vector3 Center, Vector2 Size);
