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
