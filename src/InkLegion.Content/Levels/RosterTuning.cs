namespace InkLegion.Content;

/// <summary>The army roster's tuning for the level.</summary>
public sealed record RosterTuning(
    float PlayerMinDistance,
    float OffsetHeight,
    float PlayerSpeedToWall,
    float NavMeshSpeed,
    bool DeciderTouches,
    StickManType CurrentStickMan);
