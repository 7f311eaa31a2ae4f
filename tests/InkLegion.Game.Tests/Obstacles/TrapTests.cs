/*
 * Exercises the timed traps: spikes, spinning blades and barrier arms. The outcome depends on the
 * moment of reading, so the tests move the level to chosen times with RunUntilTime, which counts
 * from the level's start, or wait on a condition with RunUntil. Warriors are either marched into
 * the trap or placed in it by setting their position, which takes walking time out of the result.
 */
using static InkLegion.Game.Tests.Obstacles.ObstacleLevel;

namespace InkLegion.Game.Tests.Obstacles;

/// <summary>Spikes on their rhythm, spinning blades and swinging barrier arms.</summary>
public class TrapTests
{
    [Fact]
    public void SpikesThrustOnTheirRhythmAndKillOnlyWhileUp()
    {
        using var level = With(new StageObstacles { Spikes = [new SpikesPlacement(new Vector3(0, 0, 20), new Vector2(4, 2), 3, 1)] });
        var spikes = level.Runtime.FindFirst<Spikes>()!;
        // The samples fall on both sides of thrusts near 1, 4 and 7 s, in line with the
        // placement's 3 and 1. They must ascend, since reading each one moves the level's clock
        // forward.
        var times = new[] { 0.9, 1.5, 2.6, 4.5, 5.6, 7.4 };
        var raised = times.Select(t =>
        {
            level.RunUntilTime(t);
            return spikes.Raised;
        }).ToArray();
        Assert.Equal([false, true, false, true, false, true], raised);

        // A warrior standing on the bed while the spikes are down lives, and dies when they come up.
        level.RunUntil(() => !spikes.Raised, 2, "the spikes sink");
        var warrior = level.SpawnAll((0, 1))[0];
        // Set directly on the bed and not released, so it stays there through the whole rhythm.
        warrior.Transform.Position = new Vector3(0.5f, 0, 20);
        level.RunFrames(10);
        Assert.False(warrior.dead);
        level.RunUntil(() => spikes.Raised, 3, "the spikes thrust again");
        level.RunFrames(2);
        Assert.True(warrior.dead);
    }

    [Fact]
    public void ThrustsNeverStackSoTheSpikesAlwaysSinkBack()
    {
        using var level = With(new StageObstacles { Spikes = [new SpikesPlacement(new Vector3(0, 0, 20), new Vector2(4, 2), 3, 1)] });
        var spikes = level.Runtime.FindFirst<Spikes>()!;
        // At 1.2 s the first thrust is under way. The check comes at 2.8 s, before the next one
        // near 4 s, so spikes still above RestHeight could only come from the extra calls.
        level.RunUntilTime(1.2);
        spikes.Thrust();
        spikes.Thrust();
        level.RunSeconds(1.6f);
        Assert.False(spikes.Raised);
        Assert.Equal(SpikesTemplate.RestHeight, spikes.spikesObject!.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void ASpinningBladeKillsTheWarriorsItSweepsButNotTheEnemies()
    {
        using var level = With(
            new StageObstacles { Blades = [new BladePlacement(new Vector3(0, 0, 7), 4, 0.5f)] },
            enemies: [Bystander, Battle.TestLevel.Foe(StickManType.Sword, 1.2f, 7)]);
        var warrior = level.SpawnAll((-1.2f, 1))[0];
        // Index 1, because Bystander comes first in the enemies list.
        var enemy = level.EnemiesOf(0)[1].GetComponent<Enemy>()!;
        // With its navigation off the enemy cannot walk out of the blade's reach. Both fighters
        // stand 1.2 from the centre, on opposite sides, so the sweep meets them alike.
        enemy.navMeshObject!.Enabled = false;
        warrior.Transform.Position = new Vector3(-1.2f, 0, 7);
        level.RunSeconds(2.2f);

        Assert.True(warrior.dead);
        Assert.False(enemy.dead);
    }

    [Fact]
    public void ABarrierHoldsTheMarchWhileDownAndLetsItOnWhenItRises()
    {
        using var level = With(new StageObstacles { Barriers = [new BarrierPlacement(new Vector3(-4, 0, 6), 8, -75, 0, 6, 2)] });
        var barrier = level.Runtime.FindFirst<ObstacleBarrier>()!;
        var warrior = level.SpawnAll((0, 1))[0];
        level.Release();

        level.RunUntil(() => barrier.heldPlayers.Count == 1, 5, "the warrior reaches the lowered arm");
        Assert.True(warrior.Transform.Position.Z < 6.5f);
        level.RunUntilTime(5.5);
        Assert.True(warrior.Transform.Position.Z < 6.5f, "held until the arm rises at 6 s");
        level.RunUntilTime(9);
        Assert.True(warrior.Transform.Position.Z > 8);
        Assert.Empty(barrier.heldPlayers);
    }

    [Fact]
    public void ABarrierWithoutPausesSwingsHalfASecondEachWayInItsOwnYaw()
    {
        using var level = With(new StageObstacles { Barriers = [new BarrierPlacement(new Vector3(-4, 0, 20), 8, -75, 0, 0, 0)] });
        var arm = level.Runtime.FindFirst<ObstacleBarrier>()!.arm!.Transform;
        // Height of the arm's far end: 8 units along its local Z, the length given in the
        // placement.
        float Tip() => arm.TransformPoint(new Vector3(0, 0, 8)).Y;
        // Up by 0.5 s, down by 1 s, up by 1.5 s, down by 2 s: the ends of each swing, frame by frame.
        var ends = new[] { (0.5, 1 + (8 * MathF.Sin(75 * MathF.PI / 180))), (1.0, 1.0), (1.5, 1 + (8 * MathF.Sin(75 * MathF.PI / 180))), (2.0, 1.0) };
        // Zero decimals means both sides are rounded to whole units: the raised tip, 1 + 8 × sin
        // 75° ≈ 8.73, counts as 9 and the lowered one as 1.
        foreach (var (t, expected) in ends)
        {
            level.RunUntilTime(t);
            Assert.Equal(expected, Tip(), 0);
        }

        Assert.True(arm.TransformPoint(new Vector3(0, 0, 8)).X > 0, "the arm reaches across the path in every swing");
    }
}
