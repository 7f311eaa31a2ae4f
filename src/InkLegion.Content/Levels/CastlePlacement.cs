using System.Numerics;

namespace InkLegion.Content;

/// <summary>The enemy castle: where its gate stands (the front of the castle faces the army), and how many flag pairs it may show.</summary>
public sealed record CastlePlacement(Vector3 Position, int FlagPairs);
