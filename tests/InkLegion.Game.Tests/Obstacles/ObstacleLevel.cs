using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.Obstacles;

/// <summary>Test levels of one stage with obstacles, and lookups of what they placed.</summary>
internal static class ObstacleLevel
{
    // An enemy off to the side keeps the stage from being cleared while the warriors meet the obstacles.
    public static readonly EnemyPlacement Bystander = Foe(StickManType.Sword, 25, 35);

    public static Battle.TestLevel With(StageObstacles obstacles, StickManType kind = StickManType.Sword, Action<StickManData>? tune = null, IEnumerable<EnemyPlacement>? enemies = null) =>
        new(Level([Stage(0, enemies: enemies ?? [Bystander]) with { Obstacles = obstacles }], kind), Units(tune));

    public static T Find<T>(Battle.TestLevel level, string name)
        where T : Component =>
        level.Runtime.FindAll<T>(includeInactive: true).Single(c => c.Owner.Name == name);
}
