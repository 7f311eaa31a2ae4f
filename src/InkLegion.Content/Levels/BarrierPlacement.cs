using System.Numerics;

namespace InkLegion.Content;

/// <summary>A barrier arm that swings between its up and down angles, pausing at each end.</summary>
public sealed record BarrierPlacement(Vector3 Pivot, float Length, float UpAngle, float DownAngle, float UpPause, float DownPause);
