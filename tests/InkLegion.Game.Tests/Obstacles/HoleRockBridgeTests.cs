/*
 * Runs warriors against obstacles placed on a small level and follows them until they fall, push
 * or cross. Each test builds its level with With, spawns warriors, releases them and advances time
 * until a condition holds or a limit runs out. Pushing is measured only after all the pushers have
 * arrived, and the way is tested only after the piece has settled. Two views have to agree
 * throughout: where the objects are, and what navigation calls walkable.
 */
using static InkLegion.Game.Tests.Obstacles.ObstacleLevel;

namespace InkLegion.Game.Tests.Obstacles;

/// <summary>Holes swallow warriors; rocks and bridge sections are pushed into their pits and gaps and open the way.</summary>
public class HoleRockBridgeTests
{
    [Fact]
    public void AWarriorThatWalksIntoAHoleFallsAndIsDestroyedWhileOneBesideItWalksOn()
    {
        using var level = With(new StageObstacles { Holes = [new HolePlacement(new Vector3(-2, 0, 6), new Vector2(3, 2))] });
        Assert.False(level.Runtime.Navigation.IsWalkable(new Vector3(-2, 0, 6)));
        // One warrior starts in line with the hole at x = -2 and the other well to its side at x =
        // 3. Navigation already rules the hole out, yet the first must still walk into it.
        var (over, beside) = (level.SpawnAll((-2, 1))[0], level.SpawnAll((3, 1))[0]);
        level.Release();

        level.RunUntil(() => over.dead, 5, "the warrior falls into the hole");
        // A fallen warrior leaves the field list as soon as it is dead, but its object is
        // destroyed only some time later, hence the further 2.6 s.
        Assert.DoesNotContain(over.Owner, level.Roster.playersInFieldList);
        level.RunSeconds(2.6f);
        Assert.True(over.Owner.IsDestroyed);
        Assert.False(beside.dead);
        Assert.True(beside.Transform.Position.Z > 8);
    }

    /// <summary>
    /// The rock moves at a third of a unit per second for each pusher: 1/3 for one and 1 for three.
    /// </summary>
    [Theory]
    [InlineData(1, 1 / 3f)]
    [InlineData(3, 1f)]
    public void MorePushersRollTheRockFasterAndItOpensTheWayWhenItDropsIntoItsPit(int pushers, float speed)
    {
        using var level = With(new StageObstacles { Rocks = [new RockPlacement(new Vector3(0, 0, 12), new Vector2(2.5f, 2), 7)] });
        var rock = Find<RollingRock>(level, "Rock");
        var pit = Find<RollingRock>(level, "Pit");
        Assert.False(level.Runtime.Navigation.IsWalkable(new Vector3(0, 0, 12)));
        // Three pushers start at (-0.6, 1), (0, 0) and (0.6, 1), the middle one a step behind; a
        // single one starts at (-0.6, 1).
        var column = level.SpawnAll(Enumerable.Range(0, pushers).Select(i => ((i - 1) * 0.6f, 1f - (i % 2))).ToArray());
        level.Release();
        // Measuring earlier would catch the rock while it still has fewer pushers and moves more
        // slowly.
        level.RunUntil(() => rock.playersNum == pushers, 6, "every warrior reaches the rock");

        float from = rock.Transform.Position.Z;
        level.RunSeconds(1);
        Assert.Equal(speed, rock.Transform.Position.Z - from, 1);
        // A pusher's own speed grows with the team as well: 0.85 / 3, about 0.283, alone and 0.85
        // with three.
        Assert.All(column, w => Assert.Equal(pushers * 0.85f / 3, w.playerSpeedToWall, 3));

        level.RunUntil(() => rock.placed, 40, "the rock reaches its pit");
        // The rock is marked placed before it has come to rest, so its exact position is checked a
        // little later.
        level.RunSeconds(0.6f);
        Assert.True(pit.holeFilled);
        Assert.Equal(new Vector3(0, 0, 12), rock.Transform.Position);
        Assert.True(level.Runtime.Navigation.IsWalkable(new Vector3(0, 0, 12)));
        // This warrior starts behind everything at z = -1 and has to cross the pit at z = 12,
        // which proves the filled ground can be walked on and not just marked so.
        var late = level.SpawnAll((0.9f, -1))[0];
        level.Release();
        level.RunUntil(() => late.Transform.Position.Z > 14, 10, "a later warrior walks over the filled pit");
        Assert.False(late.dead);
        Assert.All(column, w => Assert.False(w.dead));
    }

    [Theory]
    [InlineData(false, 0.42f)]
    [InlineData(true, 1.29f)]
    public void PushersSlideTheBridgeIntoItsGapAndTheArmyCrossesIt(bool large, float settle)
    {
        using var level = With(new StageObstacles { Bridges = [new BridgePlacement(new Vector3(0, 0, 12), new Vector2(4, 3), 6, large)] });
        var bridge = level.Runtime.FindFirst<Bridge>()!;
        var warriors = level.SpawnAll((-0.6f, 1), (0.6f, 1));
        level.Release();
        level.RunUntil(() => bridge.playersNum == 2, 6, "both warriors reach the section");
        float from = bridge.Transform.Position.Z;
        level.RunSeconds(1);
        // Two pushers move the section half a unit in one second, whichever its size.
        Assert.Equal(0.5f, bridge.Transform.Position.Z - from, 1);

        level.RunUntil(() => bridge.placed, 20, "the section reaches its gap");
        level.RunSeconds(0.6f);
        // The settled height within the parent differs by size, 0.42 or 1.29, but both come out at
        // world height 0, level with the ground.
        Assert.Equal(new Vector3(0, settle, 0), bridge.Transform.LocalPosition);
        Assert.Equal(0, bridge.Transform.Position.Y, 3);
        Assert.True(level.Runtime.Navigation.IsWalkable(new Vector3(0, 0, 12)));
        level.RunUntil(() => warriors.All(w => w.Transform.Position.Z > 15), 6, "the pushers cross the bridge");
        Assert.All(warriors, w => Assert.False(w.dead));
        // Pushing must not leave navigation switched off, or the warriors could not walk on after
        // crossing.
        Assert.All(warriors, w => Assert.True(w.navmeshObject!.Enabled, "keeps its legs for the fight ahead"));
    }

    [Fact]
    public void AWarriorThatStepsIntoTheGapBeforeTheBridgeFallsIn()
    {
        using var level = With(new StageObstacles { Bridges = [new BridgePlacement(new Vector3(0, 0, 10), new Vector2(6, 3), 6, false)] });
        var warrior = level.SpawnAll((0, 1))[0];
        // The warrior is put straight into the gap and never released, so its position alone has
        // to make it fall.
        warrior.Transform.Position = new Vector3(1, 0, 10);
        level.RunUntil(() => warrior.dead, 1, "the warrior in the gap falls");
        Assert.False(level.Runtime.FindFirst<Bridge>()!.placed);
    }
}
