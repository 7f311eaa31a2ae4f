/*
 * Shoots arrows through a spawned archer's quiver and checks their flight, reuse and clean-up.
 * Most tests work the quiver directly: set its enemy, call ArrowIns to load an arrow, then
 * ArrowShoot to release it, and follow CurrentArrow while the level runs. An arrow that has
 * finished its flight shows as an inactive object. The last test leaves the shooting to the
 * archers themselves, released towards a decider and an enemy beyond it.
 */
using InkLegion.Game.Tests.Battle;
using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.Weapons;

/// <summary>Archers' arrows: the arc to where the target stood, the quiver that reuses its arrows, and the damage they carry.</summary>
public class ArrowTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(3f, false)]
    public void AnArrowLandsWhereItsTargetStoodAtReleaseAndHitsOnlyIfItIsStillThere(float stepAside, bool hit)
    {
        // With its NavAgent off the enemy stands still, so only the step aside below can take it
        // from the landing point.
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(StickManType.Sword, 0, 7)])], StickManType.Arrow),
            extra: s => OnStageEnemies(s, e => e.GetComponent<NavAgent>()!.Enabled = false));
        var archer = level.SpawnAll((0, 1))[0];
        var enemy = level.EnemiesOf(0)[0];
        var health = enemy.GetComponent<Health>()!;
        float before = health.health;
        var quiver = archer.arrowScript!;
        quiver.enemy = enemy;

        quiver.ArrowIns();
        var arrow = quiver.CurrentArrow!;
        quiver.ArrowShoot();
        // The step comes after the release, so an arrow that followed its target or aimed late
        // would land at x = 3 and fail the distance check.
        enemy.Transform.Position += new Vector3(stepAside, 0, 0);
        float peak = 0;
        level.RunUntil(() =>
        {
            // The height is sampled on each check because the top of the arc can't be read once
            // the arrow is down.
            peak = MathF.Max(peak, arrow.Transform.Position.Y);
            return !arrow.ActiveSelf;
        }, 3, "the arrow lands");

        Assert.True(peak > 1.2f, $"the arrow flies an arc (peak {peak})");
        Assert.True(Vector3.Distance(arrow.Transform.Position, new Vector3(0, 0, 7)) < 0.6f, "it comes down where the enemy stood");
        // A hit costs exactly 2 health; stepping 3 units aside costs nothing.
        Assert.Equal(hit ? before - 2 : before, health.health);
    }

    [Fact]
    public void TheQuiverReusesLandedArrowsInTurnAndNeverTakesOneThatIsStillFlying()
    {
        // The two targets set the flight time: the mark 1.5 units out lets an arrow land between
        // shots, the enemy at 30 keeps several in the air together.
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(StickManType.Sword, 0, 30)])], StickManType.Arrow),
            extra: s => OnStageEnemies(s, e => e.GetComponent<NavAgent>()!.Enabled = false));
        var quiver = level.SpawnAll((0, 1))[0].arrowScript!;
        var far = level.EnemiesOf(0)[0];
        var near = level.Runtime.Scenes.Active!.Create("Mark", new Vector3(0, 0, 1.5f));

        SceneObject Shoot(SceneObject at)
        {
            quiver.enemy = at;
            quiver.ArrowIns();
            quiver.ArrowShoot();
            return quiver.CurrentArrow!;
        }

        var shots = new List<SceneObject>();
        for (int i = 0; i < 6; i++)
        {
            shots.Add(Shoot(near));
            // The pause of 0.4 s is enough for the short flight to end, so the arrow is free again
            // when its turn comes.
            level.RunSeconds(0.4f);
        }

        // The quiver of three cycles through its arrows in order.
        Assert.Equal(3, shots.Take(3).Distinct().Count());
        // Compared in order: shots 4, 5 and 6 must be the same objects as shots 1, 2 and 3.
        Assert.Equal(shots.Take(3), shots.Skip(3));

        // Three long flights at once: the quiver of three is empty, so a fourth arrow is made.
        var volley = Enumerable.Range(0, 4).Select(_ => Shoot(far)).ToList();
        Assert.Equal(4, volley.Distinct().Count());
        Assert.All(volley, a => Assert.True(a.GetComponent<ArrowProjection>()!.InFlight));
        level.RunSeconds(5);
        Assert.All(volley, a => Assert.False(a.ActiveSelf));
        // Once the volley is down, the next shot must take one of its four arrows instead of
        // making a fifth.
        Assert.Contains(Shoot(near), volley);
    }

    [Fact]
    public void AnArrowThatLandsAfterItsArcherIsGoneGoesToo()
    {
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(StickManType.Sword, 25, 35)])], StickManType.Arrow));
        var archer = level.SpawnAll((0, 1))[0];
        var quiver = archer.arrowScript!;
        quiver.enemy = level.Runtime.Scenes.Active!.Create("Mark", new Vector3(0, 0, 12));
        quiver.ArrowIns();
        quiver.ArrowShoot();
        var arrow = quiver.CurrentArrow!;
        // No frame runs between the release and this, so the arrow still has its whole flight
        // ahead when the archer goes.
        archer.Owner.Destroy();
        level.RunSeconds(2);

        Assert.True(arrow.IsDestroyed);
    }

    [Fact]
    public void AnArrowWhoseTargetIsGoneIsPutAway()
    {
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(StickManType.Sword, 25, 35)])], StickManType.Arrow));
        var quiver = level.SpawnAll((0, 1))[0].arrowScript!;
        var mark = level.Runtime.Scenes.Active!.Create("Mark", new Vector3(0, 0, 8));
        quiver.enemy = mark;
        quiver.ArrowIns();
        // The target goes after the arrow is loaded but before the release, leaving the quiver
        // with a reference to a destroyed object.
        mark.Destroy();
        level.RunFrames(1);

        quiver.ArrowShoot();

        Assert.False(quiver.CurrentArrow!.ActiveSelf);
        Assert.False(quiver.CurrentArrow.GetComponent<ArrowProjection>()!.InFlight);
    }

    [Fact]
    public void ArchersWhoCrossTheDeciderShootTheEnemyDeadFromRange()
    {
        using var level = new TestLevel(
            Level([Stage(0, enemies: [Foe(StickManType.Sword, 0, 12)], deciders: [DeciderAt(5)])], StickManType.Arrow),
            extra: s => OnStageEnemies(s, e => e.GetComponent<NavAgent>()!.Enabled = false));
        var archers = level.SpawnAll((-1, 1), (1, 1));
        var enemy = level.EnemyOf(0, 0);
        level.Release();

        level.RunUntil(() => enemy.dead, 20, "the archers shoot the enemy dead");

        // Measured at the moment of death. The enemy can't walk, so the distance depends only on
        // where the archers stopped.
        Assert.All(archers, a => Assert.True(Vector3.Distance(a.Transform.Position, enemy.Transform.Position) > 2.5f, "shoots from range"));
    }
}
