using System.Numerics;

namespace InkLegion.Content;

/// <summary>The obstacles and enemy weapons of one stage, by kind; every list may be empty.</summary>
public sealed record StageObstacles
{
    public List<WallPlacement> Walls { get; init; } = new();

    public List<MinePlacement> LandMines { get; init; } = new();

    public List<HolePlacement> Holes { get; init; } = new();

    public List<RockPlacement> Rocks { get; init; } = new();

    public List<BridgePlacement> Bridges { get; init; } = new();

    public List<SpikesPlacement> Spikes { get; init; } = new();

    public List<BladePlacement> Blades { get; init; } = new();

    public List<BarrierPlacement> Barriers { get; init; } = new();

    public List<CatapultPlacement> Catapults { get; init; } = new();
}

/// <summary>A wall across the path: big walls take damage on a rhythm once struck, small walls blow by blow.</summary>
public sealed record WallPlacement(Vector3 Center, float Width, float Health, bool Small);

/// <summary>A land mine and the radius of its blast.</summary>
public sealed record MinePlacement(Vector3 Position, float Radius);

/// <summary>An open hole in the ground (centre, X/Z size).</summary>
public sealed record HolePlacement(Vector3 Center, Vector2 Size);

/// <summary>A pit and the rock that fills it; the rock starts this far before the pit (towards the army).</summary>
public sealed record RockPlacement(Vector3 Pit, Vector2 PitSize, float RockStart);

/// <summary>A gap and the bridge section that fills it; the section starts this far before the gap.</summary>
public sealed record BridgePlacement(Vector3 Gap, Vector2 GapSize, float SectionStart, bool Large);

/// <summary>A bed of spikes that thrust up every period, the first time after the first delay.</summary>
public sealed record SpikesPlacement(Vector3 Center, Vector2 Size, float Period, float FirstThrust);

/// <summary>A spinning blade arm: its length and how many turns it makes a second.</summary>
public sealed record BladePlacement(Vector3 Center, float Length, float TurnsPerSecond);

/// <summary>A barrier arm that swings between its up and down angles, pausing at each end.</summary>
public sealed record BarrierPlacement(Vector3 Pivot, float Length, float UpAngle, float DownAngle, float UpPause, float DownPause);

/// <summary>An enemy catapult facing the army: the rhythm of its throws, their speed and blast.</summary>
public sealed record CatapultPlacement(Vector3 Position, float Period, float FirstThrow, float StartDelay, float LaunchSpeed, float BlastRadius);
