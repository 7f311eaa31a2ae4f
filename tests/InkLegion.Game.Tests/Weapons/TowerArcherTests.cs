/*
 * Plays one stage in which two archers stand on a tower: warriors advance until one loses health,
 * then the tower is destroyed, and its archers must die with it for the level to be won.
 */
using InkLegion.Game.Tests.Battle;
using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.Weapons;

/// <summary>Archers in a watch tower: they shoot the warriors past the decider and fall with their tower.</summary>
public class TowerArcherTests
{
    [Fact]
    public void TowerArchersShootTheArmyFromAboveAndFallWithTheirTower()
    {
        var tower = new FinalTarget(TargetLook.Tower, new Vector3(0, 0, 16), 400) { Archers = 2 };
        using var level = new TestLevel(Level([Stage(0, targets: [tower], deciders: [DeciderAt(5)])]));
        var archers = level.EnemiesOf(0);
        Assert.Equal(2, archers.Count);
        Assert.All(archers, a => Assert.True(a.GetComponent<Enemy>()!.topObject));
        var warriors = level.SpawnAll((-1, 1), (1, 1), (0, 2));
        level.Release();

        level.RunUntil(() => warriors.Any(w => w.Owner.GetComponent<Health>()!.health < 10), 15, "an arrow from the tower hits a warrior");
        // Checked after the shooting, so it covers archers that have already fought: each must be
        // within 1 unit of a point 2.8 above the tower's base.
        Assert.All(archers, a => Assert.True(Vector3.Distance(a.Transform.Position, new Vector3(0, 2.8f, 16)) < 1, "never leaves the cabin"));

        // 1000 exceeds the 400 given to the tower, so one call is enough.
        level.EnemyRoster.finalEnemiesObject[0].GetComponent<Health>()!.HealthDecrease(1000);
        level.RunFrames(2);

        Assert.All(archers, a => Assert.True(a.GetComponent<Enemy>()!.dead));
        level.RunUntil(() => level.Ui.levelWin, 2, "the stage is cleared with the tower and its archers down");
    }
}
