using System.Numerics;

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

/// <summary>A rectangle of ground: drawable battlefield, a hole, or plain ground.</summary>
public sealed record GroundArea(string Name, string Layer, Vector3 Center, Vector2 Size);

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

/// <summary>The enemy castle: where its gate stands (the front of the castle faces the army), and how many flag pairs it may show.</summary>
public sealed record CastlePlacement(Vector3 Position, int FlagPairs);

/// <summary>An enemy of a kind standing at a point, facing the army (-Z).</summary>
public sealed record EnemyPlacement(StickManType Kind, Vector3 Position);

/// <summary>What a final target looks like.</summary>
public enum TargetLook
{
    /// <summary>A wooden watch tower.</summary>
    Tower,

    /// <summary>The enemy king on a stone platform.</summary>
    King,
}

/// <summary>A final target: the stage's boss body.</summary>
public sealed record FinalTarget(TargetLook Look, Vector3 Position, float Health)
{
    /// <summary>Enemy archers in a watch tower's cabin (none for the king).</summary>
    public int Archers { get; init; }
}

/// <summary>A decider volume across the field (center and X/Z size).</summary>
public sealed record DeciderLine(Vector3 Center, Vector2 Size);

/// <summary>A gate: multiplying or thinning, its number, width, and whether it is a skull gate.</summary>
public sealed record GatePlacement(TypeOfGate Type, int Num, Vector3 Center, float Width, bool Skull);

/// <summary>A camera placement: position, the point it looks at, vertical field of view.</summary>
public sealed record CameraPose(Vector3 Position, Vector3 LookAt, float FieldOfView);

/// <summary>The army roster's tuning for the level.</summary>
public sealed record RosterTuning(
    float PlayerMinDistance,
    float OffsetHeight,
    float PlayerSpeedToWall,
    float NavMeshSpeed,
    bool DeciderTouches,
    StickManType CurrentStickMan);

/// <summary>The power-ups' unlock levels, when a level overrides the game's progression.</summary>
public sealed record InterfaceTuning(int GiantUnlockNum, int ShieldUnlockNum, int HealerUnlockNum);
