using System.Numerics;

namespace InkLegion.Content;

/// <summary>An enemy catapult facing the army: the rhythm of its throws, their speed and blast.</summary>
public sealed record CatapultPlacement(Vector3 Position, float Period, float FirstThrow, float StartDelay, float LaunchSpeed, float BlastRadius);
