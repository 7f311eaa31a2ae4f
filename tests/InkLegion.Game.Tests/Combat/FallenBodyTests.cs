/*
 * Checks what the player sees after a death: health bars disappear at once, while bodies and
 * broken targets stay in view for a while. The tests let the level settle for half a second, land
 * one sword blow, and then look at the bar, colliders, break effect or lean of the body. A
 * bystander keeps the stage open, so what is seen comes from the death and not from a stage
 * change.
 */
using InkLegion.Game.Tests.Battle;
using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.Combat;

/// <summary>What a death leaves on screen: no health bar over a dead body, and a final target that goes down visibly.</summary>
public class FallenBodyTests
{
    private static readonly EnemyPlacement Bystander = Foe(StickManType.Sword, 25, 35);

    /// <summary>
    /// Damage of 12 exceeds the final targets' health of 10, so one blow is enough.
    /// </summary>
    private static StickManData Units12() => Units(d =>
    {
        PlayerRecord(d, StickManType.Sword).weaponDamage = 12;
        EnemyRecord(d, StickManType.Sword).weaponDamage = 12;
    });

    /// <summary>
    /// The row's text is both the failure label and the switch that picks the target and the body
    /// below, so changing a string changes the scene.
    /// </summary>
    [Theory]
    [InlineData("an enemy struck down")]
    [InlineData("an archer falling with its tower")]
    [InlineData("a watch tower broken")]
    [InlineData("the king broken")]
    public void ABodysHealthBarGoesTheMomentItDies(string death)
    {
        var target = death == "the king broken"
            ? new FinalTarget(TargetLook.King, new Vector3(-8, 0, 20), 10)
            : new FinalTarget(TargetLook.Tower, new Vector3(-8, 0, 20), 10) { Archers = 1 };
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(StickManType.Sword, 0, 12), Bystander], targets: [target])]), Units12());
        level.RunSeconds(0.5f);
        var sword = level.Weapon(PlayerOrEnemy.Player, StickManType.Sword);
        var tower = level.EnemyRoster.finalEnemiesObject[0];
        // The last arm serves both the tower and the king, as either one is the stage's only final
        // target.
        var body = death switch
        {
            "an enemy struck down" => level.EnemiesOf(0)[0],
            "an archer falling with its tower" => level.EnemiesOf(0).Single(e => e.Name.Contains("archer", StringComparison.Ordinal)),
            _ => tower,
        };
        var health = body.GetComponent<Health>()!;
        Assert.True(health.healthPercent!.Owner.ActiveInHierarchy);

        // In the archer's row the tower is struck, not the archer, which has to die because its
        // tower does.
        level.Strike(sword, death == "an enemy struck down" ? body : tower);
        level.RunFrames(2);

        // The archer takes no blow of its own, so its dead flag counts as well as health at or
        // below zero.
        Assert.True(health.health <= 0 || body.GetComponent<Enemy>() is { dead: true }, death + " did not kill");
        // A hidden body would hide its bar too and let the next checks pass for the wrong reason,
        // so the body must still be active.
        Assert.True(body.ActiveInHierarchy, "the body itself is still there to be seen");
        Assert.False(health.healthSlider!.Owner.ActiveInHierarchy, "the bar still shows");
        Assert.False(health.healthPercent.Owner.ActiveInHierarchy, "the number still shows: " + health.healthPercent.Text);
    }

    [Fact]
    public void AFallenFinalTargetStopsTakingBlowsAndPlaysItsBreakEffect()
    {
        using var level = new TestLevel(
            Level([Stage(0, enemies: [Bystander], targets: [new FinalTarget(TargetLook.Tower, new Vector3(-8, 0, 20), 10)])]),
            Units12());
        var tower = level.EnemyRoster.finalEnemiesObject[0];
        var effect = tower.GetChild(0).GetComponent<ParticleEffect>()!;
        level.RunSeconds(0.5f);
        // Confirms that there is a working collider to lose; without one the check after the blow
        // would prove nothing.
        Assert.Contains(tower.GetComponents<Collider>(), c => c.Enabled);
        Assert.False(effect.IsPlaying);

        level.Strike(level.Weapon(PlayerOrEnemy.Player, StickManType.Sword), tower);

        Assert.All(tower.GetComponents<Collider>(), c => Assert.False(c.Enabled));
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void ABrokenWatchTowerTopplesOverBeforeItIsGone()
    {
        using var level = new TestLevel(
            Level([Stage(0, enemies: [Bystander], targets: [new FinalTarget(TargetLook.Tower, new Vector3(-8, 0, 20), 10)])]),
            Units12());
        var tower = level.EnemyRoster.finalEnemiesObject[0];
        level.RunSeconds(0.5f);
        // Turns the tower's up direction into a lean in degrees: a Y of 1 gives 0, 0.5 gives 60
        // and 0 gives 90. The clamp matters because rounding can push Y slightly past 1, where
        // Acos returns NaN.
        float Tilt() => MathF.Acos(Math.Clamp(Vector3.Transform(Vector3.UnitY, tower.Transform.Rotation).Y, -1, 1)) * 180 / MathF.PI;

        level.Strike(level.Weapon(PlayerOrEnemy.Player, StickManType.Sword), tower);
        level.RunSeconds(0.4f);
        Assert.True(tower.ActiveInHierarchy);
        // Partly over after 0.4 s: the tower must be moving, but not yet down.
        Assert.InRange(Tilt(), 5, 60);

        level.RunSeconds(0.6f);
        Assert.True(tower.ActiveInHierarchy, "the tower vanished instead of falling");
        // One second after the blow it lies nearly flat and is still visible. It stands at x = -8,
        // so falling outward means that its top points towards negative x.
        Assert.InRange(Tilt(), 75, 90);
        // It falls outward, away from the middle of the field where the camera looks.
        Assert.True(Vector3.Transform(Vector3.UnitY, tower.Transform.Rotation).X < -0.5f);

        level.RunSeconds(2);
        Assert.False(tower.ActiveInHierarchy);
    }
}
