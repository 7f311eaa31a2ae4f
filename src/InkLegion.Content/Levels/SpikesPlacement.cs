using System.Numerics;

namespace InkLegion.Content;

/// <summary>A bed of spikes that thrust up every period, the first time after the first delay.</summary>
public sealed record SpikesPlacement(Vector3 Center, Vector2 Size, float Period, float FirstThrust);
