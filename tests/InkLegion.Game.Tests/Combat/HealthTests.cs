/*
 * Checks how much health a blow takes, and what the health bar shows for it, with weapons touching
 * warriors, enemies and final targets. Each test sets health and damage in the unit records,
 * builds a level, strikes through a weapon of a chosen side and reads the Health component. The
 * result depends on the weapon's side, a warrior's shield, whether the stage's enemies are dead,
 * and whether the victim has already fallen. Expected values are plain arithmetic on the records.
 */
using InkLegion.Game.Tests.Battle;
using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.Combat;

/// <summary>Weapon volumes striking warriors, enemies and final targets through real contacts.</summary>
public class HealthTests
{
    private static readonly EnemyPlacement Bystander = Foe(StickManType.Sword, 25, 35);

    /// <summary>
    /// From 10 health, a shielded blow of 4 costs 4 x 0.3 = 1.2 and leaves 8.8, while an unshielded
    /// one leaves 6.
    /// </summary>
    [Theory]
    [InlineData(true, PlayerOrEnemy.Enemy, 8.8f)]
    [InlineData(false, PlayerOrEnemy.Enemy, 6f)]
    [InlineData(true, PlayerOrEnemy.Player, 10f)]
    [InlineData(false, PlayerOrEnemy.Player, 10f)]
    public void AShieldCutsAnEnemyBlowToThreeTenthsAndTheArmysOwnWeaponsDoNothing(bool shielded, PlayerOrEnemy side, float left)
    {
        // Both sides get the same damage, so a different result can only come from the side or the
        // shield.
        var units = Units(d =>
        {
            EnemyRecord(d, StickManType.Sword).weaponDamage = 4;
            PlayerRecord(d, StickManType.Sword).weaponDamage = 4;
        });
        using var level = new TestLevel(Level([Stage(0, enemies: [Bystander])]), units);
        var warrior = level.SpawnAll((0, 1))[0];
        if (shielded)
            level.Roster.ShieldActivationFun();
        var health = warrior.Owner.GetComponent<Health>()!;

        level.Strike(level.Weapon(side, StickManType.Sword), warrior.Owner);

        Assert.Equal(shielded, health.shield!.ActiveSelf);
        // Compared to four decimals because three tenths has no exact floating-point form.
        Assert.Equal(left, health.health, 4);
    }

    /// <summary>
    /// With the enemies dead, a blow of 5 counts as 15: 100 goes to 85. The second lands during the
    /// pulse and costs only 5, leaving 80; the third comes after it and leaves 65. With an enemy
    /// alive, each blow costs 5.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 85f, 80f, 65f })]
    [InlineData(false, new[] { 95f, 90f, 85f })]
    public void ABossTakesTripleDamageOnceTheStagesEnemiesAreDeadButNotWhileItPulses(bool enemiesDead, float[] after)
    {
        var units = Units(d => PlayerRecord(d, StickManType.Sword).weaponDamage = 5);
        using var level = new TestLevel(
            Level([Stage(0, enemies: [Foe(StickManType.Sword, -6, 12)], targets: [new FinalTarget(TargetLook.Tower, new Vector3(4, 0, 20), 100)])]),
            units);
        var sword = level.Weapon(PlayerOrEnemy.Player, StickManType.Sword);
        var boss = level.EnemyRoster.finalEnemiesObject[0];
        var health = boss.GetComponent<Health>()!;
        level.RunSeconds(0.5f);
        if (enemiesDead)
        {
            var enemy = level.EnemiesOf(0)[0];
            level.Strike(sword, enemy);
            // One blow of 5 may not be enough to kill, so a second follows; the empty roster
            // confirms the death.
            level.Strike(sword, enemy);
            Assert.Empty(level.EnemyRoster.enemiesInList);
        }

        level.Strike(sword, boss);
        Assert.Equal(after[0], health.health);
        level.Strike(sword, boss);
        Assert.Equal(after[1], health.health);
        // Gives the pulse time to end, so the third blow can count triple again.
        level.RunSeconds(0.2f);
        level.Strike(sword, boss);
        Assert.Equal(after[2], health.health);
    }

    [Theory]
    [InlineData(PlayerOrEnemy.Player, 6f)]
    [InlineData(PlayerOrEnemy.Enemy, 10f)]
    [InlineData(PlayerOrEnemy.EnemyBoss, 10f)]
    [InlineData(PlayerOrEnemy.Wall, 10f)]
    public void AnEnemyIsHurtOnlyByTheArmysWeapons(PlayerOrEnemy side, float left)
    {
        // Equal damage for both sides makes the weapon's side the only reason for an enemy to keep
        // its full 10.
        var units = Units(d =>
        {
            EnemyRecord(d, StickManType.Sword).health = 10;
            PlayerRecord(d, StickManType.Sword).weaponDamage = 4;
            EnemyRecord(d, StickManType.Sword).weaponDamage = 4;
        });
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(StickManType.Sword, 0, 12), Bystander])]), units);
        var enemy = level.EnemiesOf(0)[0];
        level.RunSeconds(0.5f);

        level.Strike(level.Weapon(side, StickManType.Sword), enemy);

        Assert.Equal(left, enemy.GetComponent<Health>()!.health, 4);
    }

    /// <summary>
    /// Halves go to the even neighbour: 37.5 shows 38, but 36.5 shows 36. A remainder of -0.4 must
    /// read "0" without a minus sign, while health below zero is shown as it is, such as -3.
    /// </summary>
    [Theory]
    [InlineData(40f, 2.5f, "38")]
    [InlineData(39f, 2.5f, "36")]
    [InlineData(40f, 1.25f, "39")]
    [InlineData(2f, 2.4f, "0")]
    [InlineData(2f, 5f, "-3")]
    [InlineData(37.5f, 2.5f, "35")]
    public void TheBarNumberRoundsToTheNearestWholeNumberWithHalvesToEven(float enemyHealth, float damage, string shown)
    {
        var units = Units(d =>
        {
            EnemyRecord(d, StickManType.Sword).health = enemyHealth;
            PlayerRecord(d, StickManType.Sword).weaponDamage = damage;
        });
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(StickManType.Sword, 0, 12), Bystander])]), units);
        var enemy = level.EnemiesOf(0)[0];
        var health = enemy.GetComponent<Health>()!;
        level.RunSeconds(0.5f);
        // Before any blow the number is not rounded, so a health of 37.5 reads "37.5", with a
        // point whatever the machine's culture.
        Assert.Equal(enemyHealth.ToString(System.Globalization.CultureInfo.InvariantCulture), health.healthPercent!.Text);

        level.Strike(level.Weapon(PlayerOrEnemy.Player, StickManType.Sword), enemy);

        // Rounding affects the text alone; the stored health keeps its fraction.
        Assert.Equal(enemyHealth - damage, health.health);
        Assert.Equal(shown, health.healthPercent.Text);
    }

    [Fact]
    public void TheBarsFillSlidesDownToTheHealthLeftAfterEachBlow()
    {
        var units = Units(d =>
        {
            EnemyRecord(d, StickManType.Sword).health = 40;
            PlayerRecord(d, StickManType.Sword).weaponDamage = 10;
        });
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(StickManType.Sword, 0, 12), Bystander])]), units);
        var enemy = level.EnemiesOf(0)[0];
        var bar = enemy.GetComponent<Health>()!.healthSlider!;
        level.RunSeconds(0.5f);
        Assert.Equal(1f, bar.NormalizedValue);

        var sword = level.Weapon(PlayerOrEnemy.Player, StickManType.Sword);
        level.Strike(sword, enemy);
        // Right after the blow the fill is between full and its goal, which shows that it slides
        // instead of jumping.
        Assert.InRange(bar.NormalizedValue, 0.76f, 0.99f);
        level.RunSeconds(0.2f);
        // 30 of 40 health is left, so the fill comes to rest at 0.75 within 0.2 s; the next blow
        // takes it to 20 of 40.
        Assert.Equal(0.75f, bar.NormalizedValue, 3);

        level.Strike(sword, enemy);
        level.RunSeconds(0.2f);
        Assert.Equal(0.5f, bar.NormalizedValue, 3);
    }

    [Fact]
    public void AFallenWarriorIgnoresTheBlowsThatLandBeforeItVanishes()
    {
        // Damage of 12 against a warrior's 10 health kills with one blow and leaves -2, a value
        // that further damage would visibly change.
        var units = Units(d => EnemyRecord(d, StickManType.Sword).weaponDamage = 12);
        using var level = new TestLevel(Level([Stage(0, enemies: [Bystander])]), units);
        var warrior = level.SpawnAll((0, 1))[0];
        var health = warrior.Owner.GetComponent<Health>()!;
        var blade = level.Weapon(PlayerOrEnemy.Enemy, StickManType.Sword);
        level.Strike(blade, warrior.Owner);
        Assert.True(warrior.dead);
        Assert.Equal(-2, health.health);

        // Its body keeps its volume until it is hidden 2 s later.
        level.Strike(blade, warrior.Owner);
        level.Strike(blade, warrior.Owner);

        // Had the later blows counted, health would have gone to -14 and then -26.
        Assert.Equal(-2, health.health);
        // The body is still active, so the blows were ignored because the warrior is dead and not
        // because it was hidden.
        Assert.True(warrior.Owner.ActiveSelf);
    }
}
