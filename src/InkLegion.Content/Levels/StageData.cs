namespace InkLegion.Content;

/// <summary>One stage: where the camera looks from, its enemies, final targets, deciders and gates.</summary>
public sealed record StageData(
    CameraPose Camera,
    List<EnemyPlacement> Enemies,
    List<FinalTarget> FinalTargets,
    List<DeciderLine> Deciders,
    List<GatePlacement> Gates)
{
    /// <summary>Walls, mines, holes, rocks, bridges, traps and catapults of the stage.</summary>
    public StageObstacles Obstacles { get; init; } = new();

    /// <summary>The enemy castle the level ends at (only ever on the last stage), or none.</summary>
    public CastlePlacement? Castle { get; init; }
}
