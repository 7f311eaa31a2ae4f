/*
 * Sends warriors against walls and follows the wall's Health down to the moment the march resumes.
 * A big wall, once struck, drains on its own timer and sets healthDecreaseStarted; a small wall
 * loses health blow by blow and leaves that flag unset. Stopped warriors carry playerStop, and
 * passing z = 7 proves they were freed from a wall at z = 6. The last test fells a wall by calling
 * HealthDecrease to check the healer tutorial it opens.
 */
using static InkLegion.Game.Tests.Obstacles.ObstacleLevel;

namespace InkLegion.Game.Tests.Obstacles;

/// <summary>Big and small walls against the marching column.</summary>
public class WallTests
{
    [Fact]
    public void ABigWallLosesHealthOnItsRhythmOnceStruckAndFreesItsColumnWhenItFalls()
    {
        // The last argument picks the kind of wall and with it the object name: false gives "Wall
        // 1-1", true gives "Small Wall 1-1". The 10 before it is the health.
        using var level = With(new StageObstacles { Walls = [new WallPlacement(new Vector3(0, 0, 6), 8, 10, false)] });
        var wall = Find<Health>(level, "Wall 1-1");
        var column = level.SpawnAll((-1, 1), (1, 1));
        level.Release();

        level.RunUntil(() => wall.healthDecreaseStarted, 5, "the column strikes the wall");
        Assert.All(column, w => Assert.True(w.playerStop && w.Transform.Position.Z < 6));
        // The first two points are already gone when the drain starts, so the full course is 10,
        // 8, 6, 4, 2, 0.
        Assert.Equal(8, wall.health);
        var readings = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            level.RunSeconds(0.5f);
            readings.Add(wall.health);
        }

        // Two points every half second, whoever is still swinging.
        Assert.Equal([6f, 4f, 2f], readings);
        level.RunUntil(() => !wall.Owner.ActiveSelf, 2, "the wall falls and is gone");
        level.RunSeconds(2);
        Assert.All(column, w => Assert.True(w.Transform.Position.Z > 7, "walks on past the wall"));
    }

    [Fact]
    public void AFallingWallFreesOnlyItsOwnWarriorsAndFallsEvenWithoutEffects()
    {
        using var level = With(new StageObstacles
        {
            Walls = [new WallPlacement(new Vector3(-4, 0, 6), 4, 100, false), new WallPlacement(new Vector3(4, 0, 6), 4, 100, false)],
        });
        var left = Find<Health>(level, "Wall 1-1");
        // An empty effect list must not stop the wall from falling and freeing its warriors.
        Find<Obstacle>(level, "Wall 1-1").explosionEffect.Clear();
        var right = Find<Health>(level, "Wall 1-2");
        var warriors = level.SpawnAll((-4, 1), (4, 1));
        level.Release();
        level.RunUntil(() => left.healthDecreaseStarted && right.healthDecreaseStarted, 5, "both walls are struck");

        // Far more than the 100 health, so the left wall falls at once. The right wall, losing two
        // points every half second, drops only about 8 in the two seconds that follow and must
        // still stand.
        left.HealthDecrease(1000);
        level.RunSeconds(2);

        Assert.False(left.Owner.ActiveSelf);
        Assert.True(warriors[0].Transform.Position.Z > 7);
        Assert.True(right.Owner.ActiveSelf);
        Assert.True(warriors[1].playerStop);
        Assert.True(warriors[1].Transform.Position.Z < 6);
    }

    [Fact]
    public void ASmallWallTakesEachBlowAndItsWarriorsMarchOnWhenItBreaks()
    {
        using var level = With(new StageObstacles { Walls = [new WallPlacement(new Vector3(0, 0, 6), 8, 6, true)] });
        var wall = Find<Health>(level, "Small Wall 1-1");
        var warrior = level.SpawnAll((0, 1))[0];
        level.Release();
        level.RunUntil(() => warrior.playerStop, 5, "the warrior reaches the small wall");

        level.RunUntil(() => wall.health < 6, 3, "the first blow lands");
        Assert.False(wall.healthDecreaseStarted);
        level.RunUntil(() => wall.health <= 0, 6, "the blows break the wall");
        // The layer is read as soon as health reaches zero, while the object may still be active;
        // the object itself is checked as gone two seconds later.
        Assert.Equal(0, wall.Owner.Layer);
        level.RunSeconds(2);
        Assert.False(wall.Owner.ActiveSelf);
        Assert.True(warrior.Transform.Position.Z > 7);
    }

    /// <summary>
    /// A lone warrior meeting a long wall near one end: it must swing into the stretch of wall in
    /// front of it (turned to the wall's middle it swung along the wall and the column stood for good).
    /// </summary>
    [Theory]
    [InlineData(StickManType.Sword, true, 3.0f)]
    [InlineData(StickManType.Sword, true, -2.5f)]
    [InlineData(StickManType.Sword, false, 3.3f)]
    [InlineData(StickManType.Spear, false, -3.3f)]
    public void AWarriorNearAWallsEndStrikesTheStretchInFrontOfIt(StickManType kind, bool small, float x)
    {
        // The wall is 6.8 long and centred on x = 0, so it spans -3.4 to 3.4. A warrior at 3.3
        // meets it just 0.1 from its end.
        using var level = With(new StageObstacles { Walls = [new WallPlacement(new Vector3(0, 0, 6), 6.8f, 6, small)] }, kind);
        var wall = Find<Health>(level, small ? "Small Wall 1-1" : "Wall 1-1");
        var warrior = level.SpawnAll((x, 1))[0];
        level.Release();
        level.RunUntil(() => warrior.playerStop, 5, "the warrior reaches the wall");

        level.RunUntil(() => wall.health <= 0, 8, "its blows bring the wall down");
        level.RunSeconds(2);
        Assert.True(warrior.Transform.Position.Z > 7, "walks on past the wall");
    }

    [Theory]
    [InlineData(3, false, true)]
    [InlineData(3, true, false)]
    [InlineData(2, false, false)]
    public void ABigWallFallingOnTheHealersLevelOpensTheHealerTutorialOnce(int levelNumber, bool healerUsed, bool opens)
    {
        var level3 = Battle.TestLevel.Level([Battle.TestLevel.Stage(0, enemies: [Bystander]) with
        {
            Obstacles = new StageObstacles { Walls = [new WallPlacement(new Vector3(0, 0, 6), 8, 10, false)] },
        }]);
        // The level is copied field by field to give it its own InterfaceTuning, whose last
        // number, 3, is the level on which the tutorial may open. The row with level 2 shows it
        // stays shut elsewhere.
        var data = new LevelData { Name = level3.Name, Ground = level3.Ground, Stages = level3.Stages, Roster = level3.Roster, Interface = new InterfaceTuning(99, 99, 3) };
        using var level = new Battle.TestLevel(data, levelNumber: levelNumber);
        // Set after the level is built but before the wall falls, so the flag has to be read at
        // the fall or later.
        SaveData.PowerUpHealerFree = healerUsed;

        Find<Health>(level, "Wall 1-1").HealthDecrease(100);
        level.RunSeconds(0.6f);

        Assert.Equal(opens, level.Ui.healerTutorial!.ActiveSelf);
        // An open tutorial stops time, hence a scale of 0; otherwise the battle runs on at 1.
        Assert.Equal(opens ? 0 : 1, level.Runtime.Time.TimeScale);
    }
}
