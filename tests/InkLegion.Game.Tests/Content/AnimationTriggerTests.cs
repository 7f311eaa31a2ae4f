using InkLegion.Game.Tests.Battle;
using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.Content;

/// <summary>
/// Every state a warrior or enemy behaviour plays reaches a state of its own model's animator:
/// a trigger name that drifted from the controller would leave the figure frozen in its last clip.
/// </summary>
public class AnimationTriggerTests
{
    /// <summary>The states each behaviour plays, in an order where each differs from the last.</summary>
    private static readonly string[] WarriorStates = [AnimationStates.Walk, AnimationStates.Attack, AnimationStates.Idle, AnimationStates.Dead, AnimationStates.Victory];
    private static readonly string[] EnemyStates = [AnimationStates.Walk, AnimationStates.Attack, AnimationStates.Idle, AnimationStates.Dead];

    public static TheoryData<StickManType> WarriorKinds() => new(UnitFile.Load(UnitFile.DefaultPath).stickManDetailsData.Select(d => d.stickManType));

    public static TheoryData<StickManType> EnemyKinds() => new(Enum.GetValues<StickManType>());

    [Theory]
    [MemberData(nameof(WarriorKinds))]
    public void Every_state_a_warrior_plays_is_a_state_of_its_model(StickManType kind)
    {
        using var level = new TestLevel(Level([Stage(0)], kind));
        var warrior = level.SpawnAll((0, 1))[0];
        var animator = warrior.playerAnim!;

        foreach (var state in WarriorStates)
        {
            warrior.PlayAnimation(state);
            level.RunFrames(1);
            Assert.Equal(AnimationStates.Trigger(Player.AnimTypePrefix[kind], state), animator.CurrentState);
        }

        AssertNoAnimationWarnings(level);
    }

    [Theory]
    [MemberData(nameof(EnemyKinds))]
    public void Every_state_an_enemy_plays_is_a_state_of_its_model(StickManType kind)
    {
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(kind, 0, 20)])]));
        var enemy = level.EnemyOf(0, 0);
        var animator = enemy.enemyAnimator!;

        foreach (var state in EnemyStates)
        {
            enemy.PlayAnimation(state);
            level.RunFrames(1);
            Assert.Equal(AnimationStates.Trigger(Enemy.AnimTypePrefix[kind], state), animator.CurrentState);
        }

        AssertNoAnimationWarnings(level);
    }

    private static void AssertNoAnimationWarnings(TestLevel level) =>
        Assert.DoesNotContain(level.Runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("animation", StringComparison.Ordinal));
}
