/*
 * Brings warriors to the end of their fight in a small real level and checks what is left of them:
 * flags, material, animator state, roster lists and the scene object itself. A test spawns its
 * warriors first, since SpawnAll also lets them settle, then triggers the fate by a direct call or
 * by blows from a free weapon. Some effects are asserted at once and others only after frames have
 * run, so the order of the asserts and runs is part of what is tested.
 */
using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.Battle;

/// <summary>How a warrior's fight ends: deaths, retirement at a stage's end, victory, the castle walk, the giant power-up.</summary>
public class WarriorFateTests
{
    /// <summary>
    /// A living enemy far to the side keeps the stage uncleared, so no stage change retires the
    /// warriors in the middle of a test.
    /// </summary>
    private static readonly EnemyPlacement Bystander = Foe(StickManType.Sword, 25, 35);

    [Theory]
    [InlineData("damage", 2f, 0f)]
    [InlineData("damage", 2f, 1f)]
    [InlineData("blade", 0.5f, 0f)]
    [InlineData("spikes", 0.5f, 1f)]
    [InlineData("gate", 0.05f, 1f)]
    public void ADeadWarriorVanishesAfterItsRealTimeDelayEvenWhenPausedAndIsNeverDestroyed(string fate, float delay, float timeScale)
    {
        using var level = new TestLevel(Level([Stage(0, enemies: [Bystander])]));
        var warrior = level.SpawnAll((0, 1), (2, 1))[0];
        var other = level.Roster.playersInFieldList[1];
        // This level has no decider, so the warrior is listed by hand; otherwise the later check
        // for an empty list would pass without any removal.
        level.Roster.playersTouchDecider.Add(warrior.Owner);
        level.Runtime.Time.TimeScale = timeScale;

        // The damage case goes through Health, where 50 far exceeds the 10 the warrior has; the
        // others call the warrior's own death methods directly.
        Action kill = fate switch
        {
            "damage" => () => warrior.Owner.GetComponent<Health>()!.HealthDecrease(50),
            "blade" => warrior.PlayerBladeDeadFun,
            "spikes" => warrior.PLayerSpikesDeadFun,
            _ => warrior.PlayerDeadGateFun,
        };
        kill();
        double killedAt = level.Runtime.Time.RealTime;

        // No frame has run since the kill, so the flag, both lists and the material must change
        // within the call itself.
        Assert.True(warrior.dead);
        Assert.Equal([other], level.Roster.playersInFieldList);
        Assert.Empty(level.Roster.playersTouchDecider);
        Assert.Same(level.Game.playerColorAfterDeath, warrior.playerChildObject!.GetChild(1).GetComponent<FigureRenderer>()!.Material);
        // The delay is bracketed by 0.02 s of real time on either side: a blade death must still
        // be visible at about 0.48 s and gone by about 0.52 s, even with the game clock stopped.
        level.Host.RunUntil(() => level.Runtime.Time.RealTime - killedAt >= delay - 0.02, 600);
        Assert.True(warrior.Owner.ActiveSelf);
        Assert.Equal("dead", warrior.playerAnim!.CurrentState);
        level.Host.RunUntil(() => level.Runtime.Time.RealTime - killedAt >= delay + 0.02, 600);
        Assert.False(warrior.Owner.ActiveSelf);

        // With the game clock running again, a destroy timed on it would get the chance to fire
        // before the checks.
        level.Runtime.Time.TimeScale = 1;
        level.RunSeconds(3);
        Assert.False(warrior.Owner.IsDestroyed);
        Assert.False(warrior.Owner.ActiveSelf);
        Assert.True(other.ActiveSelf);
    }

    [Fact]
    public void TheSurvivorsOfAClearedStageRetireIntoInkAndStayInTheSceneInactive()
    {
        // The second stage gives the level somewhere to go, so clearing the first is a stage
        // change.
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(StickManType.Sword, 10, 20)]), Stage(1, enemies: [Bystander])]));
        var survivors = level.SpawnAll((0, 1), (2, 1), (-2, 1));
        float ink = level.Draw.remainingInk;
        var sword = level.Weapon(PlayerOrEnemy.Player, StickManType.Sword);
        var enemy = level.EnemiesOf(0)[0];
        level.RunSeconds(0.5f);

        // A blow takes 2 from the enemy's 9, leaving 7, 5, 3, 1 and then below zero, so the fifth
        // one kills and the limit of five is exact.
        for (int i = 0; i < 5 && !enemy.GetComponent<Enemy>()!.dead; i++)
            level.Strike(sword, enemy);
        level.RunUntil(() => survivors[0].dead, 0.1f, "the stage change retires the survivors");

        Assert.All(survivors, w =>
        {
            Assert.True(w.dead);
            Assert.False(w.deciderTouched);
            Assert.False(w.navmeshObject!.Enabled);
            Assert.Same(level.Game.playerColorAfterDeath, w.playerChildObject!.GetChild(1).GetComponent<FigureRenderer>()!.Material);
        });
        // The ink was read after the three placements were paid for, so the gain of 3 comes to one
        // per survivor.
        Assert.Equal(ink + 3, level.Draw.remainingInk);
        level.RunFrames(2);
        Assert.All(survivors, w => Assert.False(w.Owner.ActiveSelf));
        level.RunSeconds(2);
        Assert.All(survivors, w => Assert.False(w.Owner.IsDestroyed));
        Assert.Empty(level.Roster.playersInFieldList);
    }

    [Theory]
    [InlineData("fighting", true, "s-idle")]
    [InlineData("victory", false, "victory")]
    [InlineData("castle", false, "s-walk")]
    public void AWarriorThatHasWonNoLongerChoosesTargetsAndAfterVictoryPlaysNothingElse(string fate, bool retargets, string state)
    {
        // With their agents disabled before start-up, the enemies stay where they are put, and
        // which one is nearer depends only on the positions set here.
        using var level = new TestLevel(
            Level([Stage(0, enemies: [Foe(StickManType.Sword, 2, 5), Foe(StickManType.Sword, -5, 6)], deciders: [DeciderAt(2.6f)])]),
            extra: s => OnStageEnemies(s, e => e.GetComponent<NavAgent>()!.Enabled = false));
        var first = level.EnemiesOf(0)[0];
        var second = level.EnemiesOf(0)[1];
        var warrior = level.SpawnAll((0, 1.5f))[0];
        level.Release();
        level.RunUntil(() => warrior.destinationObject == first, 1, "the warrior goes for the nearer enemy");

        if (fate == "victory")
            warrior.Victory();
        else if (fate == "castle")
            warrior.CastleWalk();
        // The second enemy becomes the closest and the first is struck off, which makes a fighting
        // warrior choose again. One that has won keeps its old destination.
        second.Transform.Position = warrior.Transform.Position + new Vector3(-2, 0, 0);
        warrior.EnemyRemovingFromListFun(first);
        level.RunSeconds(0.2f);
        // Both requests reach the warrior in every case, with idle last. The fighter therefore
        // ends in idle, while the other two keep the state their fate gave them.
        warrior.PlayAnimation("walk");
        warrior.SetIdleState();
        level.RunFrames(1);

        Assert.Equal(retargets ? second : first, warrior.destinationObject);
        Assert.Equal(state, warrior.playerAnim!.CurrentState);
        // A refused request must not stay queued either, or it would play later.
        Assert.Empty(warrior.playerAnim.PendingTriggers);
    }

    /// <summary>
    /// From a base health of 40 the sword grows tenfold to 400, the archer eightfold to 320 and the
    /// spear fivefold to 200.
    /// </summary>
    [Theory]
    [InlineData(StickManType.Sword, 400f)]
    [InlineData(StickManType.Arrow, 320f)]
    [InlineData(StickManType.Spear, 200f)]
    public void AGiantStartsAtFullMultipliedHealthAndASecondPowerUpChangesNothing(StickManType kind, float giantHealth)
    {
        var units = Units(d =>
        {
            PlayerRecord(d, kind).stickManHealth = 40;
            EnemyRecord(d, StickManType.Sword).weaponDamage = 4;
        });
        using var level = new TestLevel(Level([Stage(0, enemies: [Bystander])], kind), units);
        var warrior = level.SpawnAll((0, 1))[0];
        var health = warrior.Owner.GetComponent<Health>()!;
        // The warrior is wounded first, 40 down to 36, so that reaching the full giant figure
        // proves the power-up refills health as well as multiplying it.
        level.Strike(level.Weapon(PlayerOrEnemy.Enemy, StickManType.Sword), warrior.Owner);
        Assert.Equal(36, health.health);

        Assert.True(warrior.GiantPowerUp());
        Assert.Equal(giantHealth, health.TotalHealth);
        Assert.Equal(giantHealth, health.health);
        level.RunSeconds(0.5f);
        Assert.Equal(new Vector3(1.5f), warrior.Transform.LocalScale);

        // The giant is wounded too: a second power-up that healed would hide the missing 4, and
        // one that multiplied again would change the total or the scale.
        level.Strike(level.Weapon(PlayerOrEnemy.Enemy, StickManType.Sword), warrior.Owner);
        Assert.False(warrior.GiantPowerUp());
        level.RunSeconds(0.5f);
        Assert.Equal(giantHealth - 4, health.health);
        Assert.Equal(giantHealth, health.TotalHealth);
        Assert.Equal(new Vector3(1.5f), warrior.Transform.LocalScale);
    }
}
