/*
 * Plays an enemy catapult standing at z = 18 and follows its bombs from loading to burst and back
 * to the pool. The catapult's current bomb is polled while the level runs: its BombProjectile
 * tells when it is flying and when it has burst, and its markers show where it should land. One
 * test throws by hand to place the burst exactly; the others wait for the catapult's own timing.
 */
using InkLegion.Game.Tests.Battle;
using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.Weapons;

/// <summary>The enemy catapult: its rhythm, its pooled bombs, where they land and whom they take.</summary>
public class CatapultTests
{
    /// <summary>
    /// Stands far off to the side at x = 25, z = 35, away from where the bombs land.
    /// </summary>
    private static readonly EnemyPlacement Bystander = Foe(StickManType.Sword, 25, 35);

    /// <summary>
    /// Only the first stage has a catapult, so with two stages a test can move on and see it fall
    /// silent.
    /// </summary>
    private static TestLevel WithCatapult(float period = 7, float firstThrow = 0, int stages = 1, int levelNumber = 3) => new(
        Level(Enumerable.Range(0, stages).Select(i => Stage(i, enemies: [Bystander]) with
        {
            Obstacles = i == 0 ? new StageObstacles { Catapults = [new CatapultPlacement(new Vector3(0, 0, 18), period, firstThrow, 0, 10, 2)] } : new StageObstacles(),
        })),
        levelNumber: levelNumber);

    private static BombCatapult Catapult(TestLevel level) => level.Runtime.FindFirst<BombCatapult>()!;

    [Fact]
    public void EachBombComesDownOnItsMarkerAtOneOfTheThreeAngles()
    {
        using var level = WithCatapult();
        var catapult = Catapult(level);
        var angles = new HashSet<float>();
        for (int throwNo = 0; throwNo < 4; throwNo++)
        {
            level.RunUntil(() => catapult.bomb?.GetComponent<BombProjectile>() is { Flying: true }, 8, "a bomb is launched");
            var bomb = catapult.bomb!.GetComponent<BombProjectile>()!;
            // Single also proves that just one marker is lit. It is picked out during the flight
            // because landing turns it off.
            var marker = bomb.bombFallIndication.Single(m => m.ActiveSelf);
            angles.Add(bomb.launchAngle);
            level.RunUntil(() => bomb.Burst, 4, "the bomb lands");

            var landed = bomb.Transform.Position;
            Assert.True(Vector2.Distance(new(landed.X, landed.Z), new(marker.Transform.Position.X, marker.Transform.Position.Z)) < 0.7f, $"lands on its marker ({landed} vs {marker.Transform.Position})");
            // The throw carries 8 to 13 units towards the player's side, so the bomb lands between
            // z = 5 and z = 10.
            Assert.InRange(18 - landed.Z, 8, 13);
            Assert.False(marker.ActiveSelf);
        }

        // The angles seen need only be among these three; four throws may not show them all.
        Assert.Subset(new HashSet<float> { 25, 35, 40 }, angles);
    }

    [Fact]
    public void ABurstTakesTheWarriorsWithinItsRadiusOnceAndOnlyThoseAndTheBombGoesBackToThePool()
    {
        // A first throw at 60 s keeps the catapult's own rhythm out of this test, which throws by
        // hand.
        using var level = WithCatapult(period: 60, firstThrow: 60);
        var catapult = Catapult(level);
        var warriors = level.SpawnAll((0, 5), (1.2f, 5.8f), (4, 5));
        catapult.BombCatapultFun();
        var bomb = catapult.bomb!.GetComponent<BombProjectile>()!;
        // Flying over the warriors does not set it off: it bursts on the ground between them.
        bomb.LaunchBomb();
        // Launching puts the bomb in flight; dropping its velocity and parent then lets it fall
        // from 1.2 up onto a chosen spot. From there the warriors stand about 0.4, 1.0 and 3.7
        // units away, so only the first two are caught.
        bomb.rb!.Velocity = Vector3.Zero;
        bomb.Transform.SetParent(null);
        bomb.Transform.Position = new Vector3(0.3f, 1.2f, 5.3f);
        level.RunUntil(() => bomb.Burst, 2, "the bomb lands among the warriors");

        Assert.Equal([true, true, false], warriors.Select(w => w.dead).ToArray());
        Assert.Equal([warriors[2].Owner], level.Roster.playersInFieldList);
        Assert.All(warriors.Take(2), w => Assert.True(w.playerChildObject!.GetComponent<Ragdoll>()!.IsLoose));
        // A warrior already dead refuses a second blast.
        Assert.False(warriors[0].PlayerBlastDeadFun(bomb: true));
        level.RunSeconds(0.3f);
        Assert.False(bomb.Owner.ActiveSelf);
        Assert.Equal(3, catapult.bombPool.Count);
        // Returning a bomb that is already back must not add it twice, or the pool would count
        // four.
        catapult.ReturnToPool(bomb.Owner);
        Assert.Equal(3, catapult.bombPool.Count);
        level.RunSeconds(1.3f);
        Assert.All(warriors.Take(2), w => Assert.False(w.Owner.ActiveSelf));
        Assert.True(warriors[2].Owner.ActiveSelf);
    }

    [Fact]
    public void TheCatapultThrowsOnItsRhythmWithThreeBombsAndStopsWhenItsStageEnds()
    {
        using var level = WithCatapult(period: 7, firstThrow: 1, stages: 2);
        var catapult = Catapult(level);
        var launched = new List<SceneObject>();
        bool wasFlying = false;
        // Counts a launch only when flying turns from false to true, so a flight of many frames is
        // one entry. The limit is measured from the level's start, not from the call.
        void Watch(float untilSinceStart)
        {
            while (level.Runtime.Time.GameTime - level.StartTime < untilSinceStart)
            {
                level.RunFrames(1);
                bool flying = catapult.bomb?.GetComponent<BombProjectile>() is { Flying: true };
                if (flying && !wasFlying)
                    launched.Add(catapult.bomb!);

                wasFlying = flying;
            }
        }

        Watch(30);
        // Throws at 1, 8, 15 and 22 s, each launched 4.45 s into its throw.
        Assert.Equal(4, launched.Count);
        // That puts the launches at 5.45, 12.45, 19.45 and 26.45 s; the fourth has to reuse one of
        // the three bombs.
        Assert.Equal(3, launched.Distinct().Count());
        Assert.Equal(3, catapult.bombPool.Count + launched.Count(b => b.ActiveSelf));

        level.EnemyRoster.enemiesInList.Clear();
        level.RunUntil(() => level.EnemyRoster.levelStageNum == LevelStages.Stage2, 3, "the stage is cleared");
        int before = launched.Count;
        // Had the rhythm gone on, launches would have followed at 33.45, 40.45 and 47.45 s, all
        // inside this watch.
        Watch(50);
        Assert.Equal(before, launched.Count);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void TheLandingMarkerShowsOnTheFirstFiveLevelsOnly(int levelNumber, bool shown)
    {
        using var level = WithCatapult(firstThrow: 1, levelNumber: levelNumber);
        var catapult = Catapult(level);
        level.RunUntil(() => catapult.bomb is not null, 2, "a bomb is loaded");
        var bomb = catapult.bomb!.GetComponent<BombProjectile>()!;
        // The marker must light between 3.9 and 4.1 s after loading, shortly before the launch at
        // 4.45 s.
        level.RunSeconds(3.9f);
        Assert.DoesNotContain(bomb.bombFallIndication, m => m.ActiveSelf);
        level.RunSeconds(0.2f);
        Assert.Equal(shown, bomb.bombFallIndication.Any(m => m.ActiveSelf));
    }
}
