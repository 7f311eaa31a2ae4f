/*
 * Checks the enemy roster inside a running level: when it moves from one stage to the next, which
 * record of a kind supplies damage and health, and what it does with missing stage records or a
 * fallen final target. Each test builds a TestLevel of its own from stage placements and unit
 * records, and disposes it at the end. Setup passed as "extra" runs while that level is built;
 * after that a test alternates between causing damage, running frames or seconds, and reading the
 * roster's lists. Order matters, because some effects are immediate and others come only after
 * further frames.
 */
using InkLegion.Game.Tests.Battle;
using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.Combat;

/// <summary>The stage roster of enemies: when a stage counts as cleared, the damage and health maps, short stage records.</summary>
public class EnemyRosterTests
{
    /// <summary>
    /// Stands far to the side so that the second stage has a living enemy without taking part in
    /// the fight under test.
    /// </summary>
    private static readonly EnemyPlacement Bystander = Foe(StickManType.Sword, 25, 35);

    /// <summary>
    /// Damage of 100 lets one sword blow kill a foot soldier or bring down a final target of health
    /// 10.
    /// </summary>
    private static StickManData Deadly() => Units(d => PlayerRecord(d, StickManType.Sword).weaponDamage = 100);

    [Fact]
    public void AStageIsClearedAsSoonAsItsLastEnemyDiesAndNotBefore()
    {
        using var level = new TestLevel(
            Level([Stage(0, enemies: [Foe(StickManType.Sword, -3, 12), Foe(StickManType.Sword, 3, 12)]), Stage(1, enemies: [Bystander])]),
            Deadly());
        var sword = level.Weapon(PlayerOrEnemy.Player, StickManType.Sword);
        var enemies = level.EnemiesOf(0);
        level.RunSeconds(0.5f);

        level.Strike(sword, enemies[0]);
        level.RunSeconds(3);
        // One of the two enemies is still alive, so even three seconds after the first death
        // neither the stage number nor the camera may have moved.
        Assert.Equal(LevelStages.Stage1, level.EnemyRoster.levelStageNum);
        Assert.False(level.StageCamera.CameraMoving);
        Assert.Equal("1", level.Ui.enemyCountText!.Text);

        // The blade is placed by hand instead of through Strike, so the stage number can be
        // checked before each frame that leads up to the death.
        sword.Transform.Position = enemies[1].Transform.Position + new Vector3(0, 0.9f, 0);
        int frames = 0;
        // The frame limit keeps a blow that misses from looping forever; the assertion after the
        // loop then reports the failure.
        while (!enemies[1].GetComponent<Enemy>()!.dead && frames++ < 3)
        {
            Assert.Equal(LevelStages.Stage1, level.EnemyRoster.levelStageNum);
            level.RunFrames(1);
        }

        Assert.True(enemies[1].GetComponent<Enemy>()!.dead);
        // The stage change may come some frames after the death, so it is awaited rather than
        // expected at once.
        level.Host.RunUntil(() => level.EnemyRoster.levelStageNum == LevelStages.Stage2, 1);
        Assert.Equal(LevelStages.Stage2, level.EnemyRoster.levelStageNum);
        Assert.True(level.StageCamera.CameraMoving);
        // The counter still shows the cleared stage's zero, although the second stage already has
        // one enemy.
        Assert.Equal("0", level.Ui.enemyCountText.Text);
        // The roster works on the stage record's own list, not a copy, so removing an enemy from
        // one removes it from the other.
        Assert.Same(level.EnemyRoster.stageEnemiesData[1].totalStageEnemies, level.EnemyRoster.enemiesInList);
    }

    [Fact]
    public void AStageWhoseFinalTargetStandsIsNotClearedUntilItFalls()
    {
        using var level = new TestLevel(
            Level([Stage(0, targets: [new FinalTarget(TargetLook.Tower, new Vector3(0, 0, 20), 10)]), Stage(1, enemies: [Bystander])]),
            Deadly());
        var tower = level.EnemyRoster.finalEnemiesObject[0];
        // With no enemies placed, the enemy list is empty from the start; an empty list alone must
        // therefore not clear the stage.
        Assert.Empty(level.EnemyRoster.enemiesInList);

        level.RunSeconds(3);
        Assert.Equal(LevelStages.Stage1, level.EnemyRoster.levelStageNum);
        Assert.Equal(1, level.StageCamera.currentStage);

        level.Strike(level.Weapon(PlayerOrEnemy.Player, StickManType.Sword), tower);
        Assert.Equal(LevelStages.Stage2, level.EnemyRoster.levelStageNum);
        // Clearing is immediate: the target has left its stage record and the stage has advanced
        // while the tower itself is still active.
        Assert.Empty(level.EnemyRoster.stageEnemiesData[0].finalEnemiesAndCastles);
        Assert.True(tower.ActiveSelf);
        // It goes down where the player can see it, and only then is hidden.
        level.RunSeconds(0.55f);
        Assert.True(tower.ActiveSelf);
        level.RunSeconds(2);
        Assert.False(tower.ActiveSelf);
    }

    [Fact]
    public void TheLastRecordOfAKindSetsItsDamageAndHealth()
    {
        // Bear gets two records, 50 health with 3 damage and then 80 with 7, so each assertion can
        // tell which of them won.
        var units = Units(d =>
        {
            var bear = EnemyRecord(d, StickManType.Bear);
            bear.health = 50;
            bear.weaponDamage = 3;
            d.enemyDetailsData.Add(new EnemyDetails { e_StickManType = StickManType.Bear, health = 80, weaponDamage = 7, radiusRange = 6 });
        });
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(StickManType.Bear, 0, 12)])]), units);

        Assert.Equal(80, level.EnemyRoster.EnemyHealthDictionary["Bear"]);
        Assert.Equal(7, level.EnemyRoster.WeaponDamage["Bear"]);
        // Both Bear records stay in the list; it is only the maps keyed by kind name that end up
        // with the later one.
        Assert.Equal(units.enemyDetailsData.Count, level.EnemyRoster.enemyDetailsList.Count);
        Assert.Equal(80, level.EnemyOf(0, 0).Owner.GetComponent<Health>()!.health);

        var warrior = level.SpawnAll((0, 1))[0];
        // A warrior starts with 10 health, so the later record's damage leaves 10 - 7 = 3; the
        // earlier record's 3 would have left 7.
        level.Strike(level.Weapon(PlayerOrEnemy.Enemy, StickManType.Bear), warrior.Owner);
        Assert.Equal(3, warrior.Owner.GetComponent<Health>()!.health);
    }

    [Fact]
    public void WhenTheStageRecordsRunOutTheRosterSaysSoAndKeepsThePreviousLists()
    {
        using var level = new TestLevel(
            Level([Stage(0, enemies: [Foe(StickManType.Sword, 0, 12)]), Stage(1, enemies: [Bystander])]),
            Deadly(),
            extra: s =>
            {
                var roster = s.RootObjects.Single(o => o.Name == "EnemyDataManager").GetComponent<EnemyDataManager>()!;
                // The level still has two stages, but the roster now holds a record for the first
                // only.
                roster.stageEnemiesData.RemoveAt(1);
            });
        var firstStage = level.EnemyRoster.stageEnemiesData[0];

        level.Strike(level.Weapon(PlayerOrEnemy.Player, StickManType.Sword), level.EnemiesOf(0)[0]);

        // The stage number advances even though no record exists for it; what stays behind is the
        // pair of lists checked below.
        Assert.Equal(LevelStages.Stage2, level.EnemyRoster.levelStageNum);
        var error = Assert.Single(level.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("Enemies count is less than 1", error.Message);
        Assert.Same(firstStage.totalStageEnemies, level.EnemyRoster.enemiesInList);
        Assert.Same(firstStage.finalEnemiesAndCastles, level.EnemyRoster.finalEnemiesObject);
    }
    [Fact]
    public void WhenAFinalTargetFallsItsWarriorsTurnToTheNextOne()
    {
        // Zero weapon damage keeps the warriors from felling the tower themselves, so the test
        // decides the moment it falls.
        using var level = new TestLevel(
            Level([Stage(0, targets: [new FinalTarget(TargetLook.Tower, new Vector3(-3, 0, 12), 10), new FinalTarget(TargetLook.King, new Vector3(4, 0, 16), 10)], deciders: [DeciderAt(2.6f)])]),
            Units(d => d.stickManDetailsData.ForEach(p => p.weaponDamage = 0)));
        var tower = level.EnemyRoster.finalEnemiesObject[0];
        var king = level.EnemyRoster.finalEnemiesObject[1];
        // The tower is nearer to both: about 10.7 against 15.3 for the left warrior, and 11.2
        // against 14.8 for the right one.
        var warriors = level.SpawnAll((-1, 1.5f), (1, 1.5f));
        level.Release();
        level.RunUntil(() => warriors.All(w => w.destinationObject == tower), 2, "both warriors head for the nearer target");
        Assert.All(warriors, w => Assert.Equal(DetectionDetails.Castle, w.playerDetection));

        // The warriors strike for nothing here; the tower's damage step brings it down.
        tower.GetComponent<Health>()!.HealthDecrease(10);
        // The roster drops the tower within the damage call itself, before another frame has run.
        Assert.Equal([king], level.EnemyRoster.finalEnemiesObject);
        // Warriors notice later than the roster: after five frames they still head for the tower,
        // and by the seventh they have turned to the king.
        level.RunFrames(5);
        Assert.All(warriors, w => Assert.Equal(tower, w.destinationObject));
        level.RunFrames(2);
        Assert.All(warriors, w => Assert.Equal(king, w.destinationObject));
        Assert.All(warriors, w => Assert.True(w.DeadEnemies(tower)));
    }
}
