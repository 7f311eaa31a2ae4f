/*
 * Follows single enemies through their life in a running level: staying idle or waking, choosing a
 * warrior, walking or shooting, and dying. Warriors are spawned and released, and an enemy wakes
 * when it is scanned or touched, or takes a warrior that crossed the stage's decider. Most scenes
 * use weapons that do no damage, so targets and animations can be watched without a death
 * interfering; deaths are then caused by a direct health loss or a strong blow. Timed behaviour is
 * checked just before and just after the expected moment.
 */
using InkLegion.Game.Tests.Battle;
using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.Combat;

/// <summary>Enemies waking, choosing warriors, idling, dying by kind and animating by kind.</summary>
public class EnemyTests
{
    /// <summary>
    /// Keeps the stage from being cleared when the enemy under test dies, which would otherwise
    /// start the move to the next stage.
    /// </summary>
    private static readonly EnemyPlacement Bystander = Foe(StickManType.Sword, 25, 35);

    /// <summary>Blows that take nothing off, so a fight goes on for as long as a test watches it.</summary>
    private static StickManData Harmless() => Units(d =>
    {
        d.stickManDetailsData.ForEach(p => p.weaponDamage = 0);
        d.enemyDetailsData.ForEach(e => e.weaponDamage = 0);
    });

    [Fact]
    public void AnEnemyNoWarriorHasScannedOrTouchedStaysIdle()
    {
        // The first enemy stands in the warriors' way, while the second is far off to the side and
        // behind it.
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(StickManType.Sword, 0, 11), Foe(StickManType.Sword, 14, 24)], deciders: [DeciderAt(6)])]), Harmless());
        var near = level.EnemyOf(0, 0);
        var far = level.EnemyOf(0, 1);
        var farStart = far.Transform.Position;
        var warriors = level.SpawnAll((-1, 1), (1, 1));
        level.Release();

        level.RunSeconds(8);

        Assert.True(near.detected);
        Assert.Contains(near.destinationObject, warriors.Select(w => w.Owner));
        // Warriors did cross the decider, so the far enemy's idleness shows that a crossing alone
        // does not wake an enemy that was never detected.
        Assert.NotEmpty(level.Roster.playersTouchDecider);
        Assert.False(far.detected);
        Assert.Null(far.destinationObject);
        Assert.Empty(far.insideTheRange);
        Assert.Equal(farStart, far.Transform.Position);
        Assert.Equal("s-idle", far.enemyAnimator!.CurrentState);
    }

    /// <summary>
    /// Offsets are pairs of x and z relative to the enemy. In the third row the distances are 4, 2
    /// and 2, so candidates 1 and 2 tie and the earlier one wins.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3f, 0, -3f, 0 }, 0)]
    [InlineData(new[] { -3f, 0, 3f, 0 }, 0)]
    [InlineData(new[] { 4f, 0, 0, -2f, 2f, 0 }, 1)]
    public void AnEnemyTakesTheNearestWarriorAndTheEarlierOnATie(float[] offsets, int expected)
    {
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(StickManType.Sword, 0, 12)])]));
        var enemy = level.EnemyOf(0, 0);
        // Bare scene objects are enough here, since the choice rests on position and list order.
        var candidates = new List<SceneObject>();
        for (int i = 0; i < offsets.Length; i += 2)
            candidates.Add(level.Runtime.Scenes.Active!.Create("warrior " + (i / 2), enemy.Transform.Position + new Vector3(offsets[i], 0, offsets[i + 1])));

        Assert.Same(candidates[expected], enemy.NearestPlayer(candidates));
        Assert.Same(candidates[expected], enemy.nearestPlayer);
        // An empty list returns null but leaves the remembered nearest warrior as it was, so a
        // caller must use the return value to learn that nobody was found.
        Assert.Null(enemy.NearestPlayer([]));
        Assert.Same(candidates[expected], enemy.nearestPlayer);
    }

    [Fact]
    public void WhenItsWarriorsAreDeadAnEnemyFallsBackOnTheDeciderCrossersAndThenIdles()
    {
        using var level = new TestLevel(
            Level([Stage(0, enemies: [Foe(StickManType.Sword, -4, 12), Foe(StickManType.Sword, 4, 12)], deciders: [DeciderAt(6)])]),
            Harmless());
        var left = level.EnemyOf(0, 0);
        var right = level.EnemyOf(0, 1);
        var warriors = level.SpawnAll((-4, 2), (4, 2));
        level.Release();
        level.RunUntil(() => left.destinationObject == warriors[0].Owner && right.destinationObject == warriors[1].Owner, 5, "each enemy goes for the warrior in front of it");
        // The left enemy has not detected the right warrior itself, so taking it later can only
        // come from the fallback to the decider crossers.
        Assert.DoesNotContain(warriors[1].Owner, left.detectedPlayers);

        warriors[0].Owner.GetComponent<Health>()!.HealthDecrease(100);
        level.RunUntil(() => left.destinationObject == warriors[1].Owner, 3.5f, "the enemy goes for the warrior that crossed the decider");
        // Choosing a target works in both directions: the warrior is also told of the enemy that
        // now comes for it.
        Assert.Contains(left.Owner, warriors[1].detectedEnemies);

        // With this death no warrior is left, neither detected nor among the crossers, so both
        // enemies must stop and idle.
        warriors[1].Owner.GetComponent<Health>()!.HealthDecrease(100);
        level.RunSeconds(3.5f);
        foreach (var enemy in new[] { left, right })
        {
            Assert.Equal(0, enemy.navMeshObject!.Speed);
            Assert.Equal("s-idle", enemy.enemyAnimator!.CurrentState);
        }
    }

    /// <summary>
    /// Foot soldiers and witches vanish quickly in their own colours; spiders, giants and bears lie
    /// for two seconds or more and turn grey.
    /// </summary>
    [Theory]
    [InlineData(StickManType.Sword, 0.15f, false)]
    [InlineData(StickManType.Witch, 0.15f, false)]
    [InlineData(StickManType.Spider, 2f, true)]
    [InlineData(StickManType.Giant, 2f, true)]
    [InlineData(StickManType.Bear, 2.5f, true)]
    public void ADeadEnemyLeavesTheRosterAndVanishesAfterItsKindsDelayWithoutBeingDestroyed(StickManType kind, float delay, bool grey)
    {
        var units = Units(d => PlayerRecord(d, StickManType.Sword).weaponDamage = 100);
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(kind, 0, 12), Bystander])]), units);
        var enemy = level.EnemyOf(0, 0);
        var body = enemy.enemyObjectChild!.GetChild(1).GetComponent<FigureRenderer>()!;
        // The material is read before the blow, so that kinds which keep their colour can be
        // compared with it afterwards.
        var colour = body.Material;
        var weapon = enemy.enemyAnimationEventScript!.weaponObject!;
        var sword = level.Weapon(PlayerOrEnemy.Player, StickManType.Sword);
        level.RunSeconds(0.5f);

        sword.Transform.Position = enemy.Transform.Position + new Vector3(0, 0.9f, 0);
        level.RunUntil(() => enemy.dead, 0.1f, "the blow kills the enemy");
        // Delays are measured from the game time at which the death was seen, not from the start
        // of the blow.
        double diedAt = level.Runtime.Time.GameTime;

        // From here to the material check, everything must already hold when the death is first
        // seen; only the hiding is delayed.
        Assert.Equal(0, enemy.Owner.Layer);
        Assert.DoesNotContain(enemy.Owner, level.EnemyRoster.enemiesInList);
        Assert.False(enemy.Owner.GetComponent<Collider>()!.Enabled);
        Assert.False(weapon.ActiveSelf);
        Assert.Same(grey ? level.Game.playerColorAfterDeath : colour, body.Material);
        // The body is checked 0.02 s on either side of its delay: a bear must still show at 2.48 s
        // and be gone by 2.52 s.
        level.Host.RunUntil(() => level.Runtime.Time.GameTime - diedAt >= delay - 0.02, 600);
        Assert.True(enemy.Owner.ActiveSelf);
        level.Host.RunUntil(() => level.Runtime.Time.GameTime - diedAt >= delay + 0.02, 600);
        Assert.False(enemy.Owner.ActiveSelf);
        level.RunSeconds(1.5f);
        // The dead enemy is hidden, not destroyed, so references to it held elsewhere stay usable.
        Assert.False(enemy.Owner.IsDestroyed);
    }

    /// <summary>
    /// Size does not decide the trigger: GiantMini walks like a foot soldier, while Bear shares the
    /// giant's walk.
    /// </summary>
    [Theory]
    [InlineData(StickManType.Sword, "s-walk")]
    [InlineData(StickManType.GiantMini, "s-walk")]
    [InlineData(StickManType.Giant, "g-walk")]
    [InlineData(StickManType.Bear, "g-walk")]
    [InlineData(StickManType.FatMan, "gs-walk")]
    [InlineData(StickManType.Witch, "w-walk")]
    public void AnEnemyWalksByItsKindsTriggerAndAfterItsDeathPlaysNothingMore(StickManType kind, string walk)
    {
        // With no damage on either side, the enemy lives until the test kills it and the warrior
        // stays there to be walked at.
        var units = Units(d =>
        {
            d.enemyDetailsData.ForEach(e => e.weaponDamage = 0);
            PlayerRecord(d, StickManType.Sword).weaponDamage = 0;
        });
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(kind, 0, 12), Bystander], deciders: [DeciderAt(6)])]), units);
        var enemy = level.EnemyOf(0, 0);
        level.SpawnAll((0, 2));
        level.Release();

        level.RunUntil(() => enemy.enemyAnimator!.CurrentState == walk, 5, "the woken enemy walks at the warrior");

        // A loss of 1000 is meant to exceed the health of whichever kind is being tested.
        enemy.Owner.GetComponent<Health>()!.HealthDecrease(1000);
        level.RunFrames(1);
        Assert.Equal("dead", enemy.enemyAnimator!.CurrentState);
        // Requests made after death must not even be queued, as a waiting trigger could pull the
        // body out of its "dead" state.
        enemy.PlayAnimation("walk");
        enemy.PlayAnimation("attack");
        Assert.Empty(enemy.enemyAnimator.PendingTriggers);
    }

    [Theory]
    [InlineData(StickManType.Sword, false)]
    [InlineData(StickManType.Spear, false)]
    [InlineData(StickManType.Witch, true)]
    [InlineData(StickManType.Spider, true)]
    [InlineData(StickManType.Bear, true)]
    public void BeastsWitchesAndGiantsGetTheirLegsTwoSecondsAfterTheStartAndFootSoldiersAreLeftAsPlaced(StickManType kind, bool enabled)
    {
        // Navigation is switched off on the placed enemies while the level is built, so an enabled
        // agent later on must have been enabled by the game.
        using var level = new TestLevel(
            Level([Stage(0, enemies: [Foe(kind, 0, 12), Bystander])]),
            extra: s => OnStageEnemies(s, e => e.GetComponent<NavAgent>()!.Enabled = false));
        var agent = level.EnemyOf(0, 0).navMeshObject!;

        // The two clock readings bracket the two-second mark; foot soldiers must still be disabled
        // at the second one.
        level.RunUntilTime(1.95);
        Assert.False(agent.Enabled);
        level.RunUntilTime(2.05);
        Assert.Equal(enabled, agent.Enabled);
    }
    [Fact]
    public void AnArcherOnATowerNeverWalksAndShootsAtItsTargetLevelWithItself()
    {
        // The archer is made a tower archer by its EnemyTop layer and a height of 3; the bystander
        // is left as placed.
        using var level = new TestLevel(
            Level([Stage(0, enemies: [Foe(StickManType.Arrow, 3, 8), Bystander], deciders: [DeciderAt(2.6f)])]),
            Harmless(),
            extra: s => OnStageEnemies(s, e =>
            {
                if (e.GetComponent<Enemy>()!.enemyType == StickManType.Arrow)
                {
                    e.Layer = GameLayers.Number(GameLayers.EnemyTop);
                    e.Transform.Position += new Vector3(0, 3, 0);
                }
            }));
        var archer = level.EnemyOf(0, 0);
        // The perch is read after the level is built, so it includes the added height.
        var perch = archer.Transform.Position;
        var warrior = level.SpawnAll((0, 1.5f))[0];
        level.Release();

        level.RunUntil(() => archer.destinationObject == warrior.Owner, 3, "the woken archer takes the warrior that crossed the decider");
        var target = warrior.Transform.Position;
        // The archer aims again whenever the warrior comes within its bow shot: follow each new aim.
        var facing = archer.Transform.Rotation;
        // Each change of rotation is a new aim, so the warrior's position in that frame becomes
        // the expected target. Comparing with its latest position instead would fail whenever it
        // had moved since the last aim.
        for (int i = 0; i < 120; i++)
        {
            level.RunFrames(1);
            if (archer.Transform.Rotation != facing)
                (facing, target) = (archer.Transform.Rotation, warrior.Transform.Position);
        }

        Assert.True(archer.topObject);
        Assert.False(archer.navMeshObject!.Enabled);
        Assert.Equal(perch, archer.Transform.Position);
        Assert.Equal("a-attack", archer.enemyAnimator!.CurrentState);
        var aim = archer.Transform.Forward;
        var toWarrior = target - perch;
        // The aim stays level although the warrior stands lower; only its heading has to match.
        Assert.Equal(0, aim.Y, 4);
        // Both directions are reduced to an angle around the vertical axis, which leaves the
        // height difference out of the comparison.
        Assert.Equal(MathF.Atan2(toWarrior.X, toWarrior.Z), MathF.Atan2(aim.X, aim.Z), 2);
    }
}
