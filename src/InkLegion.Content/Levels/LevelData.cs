namespace InkLegion.Content;

/// <summary>A level as its file describes it.</summary>
public sealed class LevelData
{
    public required string Name { get; init; }

    public required List<GroundArea> Ground { get; init; }

    public required List<StageData> Stages { get; init; }

    public required RosterTuning Roster { get; init; }

    /// <summary>Unlock levels of the power-ups for this level alone (test levels); none means the game's progression.</summary>
    public InterfaceTuning? Interface { get; init; }
}
