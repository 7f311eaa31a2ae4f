using System.Numerics;

namespace InkLegion.Content;

/// <summary>A level as its file describes it.</summary>
public sealed class LevelData
{
    public required string Name { get; init; }

    public required List<GroundArea> Ground { get; init; }

    public required List<StageData> Stages { get; init; }

    public required RosterTuning Roster { get; init; }

    public required InterfaceTuning Interface { get; init; }
}

/// <summary>A rectangle of ground: drawable battlefield, a hole, or plain ground.</summary>
public sealed record GroundArea(string Name, string Layer, Vector3 Center, Vector2 Size);

/// <summary>One stage: where the camera looks from.</summary>
public sealed record StageData(CameraPose Camera);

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

/// <summary>The level interface's unlock levels for the power-ups.</summary>
public sealed record InterfaceTuning(int GiantUnlockNum, int ShieldUnlockNum, int HealerUnlockNum);
