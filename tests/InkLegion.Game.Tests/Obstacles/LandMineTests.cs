/*
 * Marches warriors onto land mines in a one-stage test level and reads what the blast did to them
 * and to the mine. The tests build the level through With, look the mine up by object name, and
 * move the clock with RunUntil or RunSeconds. In the marching tests Release comes after SpawnAll,
 * because it sets the spawned warriors walking.
 */
using static InkLegion.Game.Tests.Obstacles.ObstacleLevel;

namespace InkLegion.Game.Tests.Obstacles;

/// <summary>Land mines: the blast catches the warriors within its radius, once.</summary>
public class LandMineTests
{
    [Fact]
    public void TheBlastFlingsAndKillsTheWarriorsWithinItsRadiusAndOnlyThose()
    {
        using var level = With(new StageObstacles { LandMines = [new MinePlacement(new Vector3(0, 0, 6), 2.5f)] });
        var mine = Find<Obstacle>(level, "Land Mine 1-1");
        // The toucher in front; one beside it within the radius; one far to the side.
        var warriors = level.SpawnAll((0, 1), (1.6f, 0.4f), (6, 1));
        level.Release();

        level.RunUntil(() => warriors[0].dead, 5, "the first warrior steps on the mine");

        Assert.Equal([true, true, false], warriors.Select(w => w.dead).ToArray());
        Assert.Equal([warriors[2].Owner], level.Roster.playersInFieldList);
        foreach (var w in warriors.Take(2))
        {
            Assert.True(w.playerChildObject!.GetComponent<Ragdoll>()!.IsLoose);
            Assert.False(w.Owner.GetComponent<Collider>()!.Enabled);
            Assert.False(w.Enabled);
        }

        // The mine's first child vanishes with the blast, but the mine object outlives it and is
        // checked as gone only 2.6 s later (1.6 + 1).
        Assert.False(mine.Owner.GetChild(0).ActiveSelf);
        level.RunSeconds(1.6f);
        Assert.All(warriors.Take(2), w => Assert.False(w.Owner.ActiveSelf));
        Assert.True(warriors[2].Owner.ActiveSelf);
        level.RunSeconds(1);
        Assert.False(mine.Owner.ActiveSelf);
    }

    [Fact]
    public void ALoneWarriorSetsTheMineOffTheFrameItTouchesAndASpentMineStaysQuiet()
    {
        using var level = With(new StageObstacles { LandMines = [new MinePlacement(new Vector3(0, 0, 3), 1.5f)] });
        var mine = Find<Obstacle>(level, "Land Mine 1-1");
        var first = level.SpawnAll((0, 1))[0];
        level.Release();
        level.RunUntil(() => first.dead, 4, "the warrior steps on the mine");
        Assert.Single(mine.explosionPlayers);

        // This warrior starts 1 unit short of the spent mine, already inside its 1.5 radius, and
        // then walks over it; a second blast would reach it.
        var second = level.SpawnAll((0, 2))[0];
        level.Release();
        level.RunSeconds(2);
        Assert.False(second.dead);
        Assert.Single(mine.explosionPlayers);
    }

    [Fact]
    public void TheMineHintShowsOnlyWhileItsSavedFlagIsUnset()
    {
        using var level = With(new StageObstacles { LandMines = [new MinePlacement(new Vector3(-5, 0, 20), 1.5f), new MinePlacement(new Vector3(5, 0, 20), 1.5f)] });
        // Both mines start with the flag unset. The first shows its hint and the flag ends up set,
        // so the second stays silent: one hint per level, not one per mine.
        var hints = level.Runtime.FindAll<LandMineRangeDetuctor>().Select(d => d.bomTutorialText!.ActiveSelf).ToArray();
        Assert.Equal([true, false], hints);
        Assert.True(SaveData.BombHelp);
        level.RunSeconds(10.2f);
        Assert.False(Find<LandMineRangeDetuctor>(level, "Land Mine 1-1").bomTutorialText!.ActiveSelf);
    }
}
