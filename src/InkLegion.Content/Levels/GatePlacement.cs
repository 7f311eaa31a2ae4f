using System.Numerics;

namespace InkLegion.Content;

/// <summary>A gate: multiplying or thinning, its number, width, and whether it is a skull gate.</summary>
public sealed record GatePlacement(TypeOfGate Type, int Num, Vector3 Center, float Width, bool Skull);
