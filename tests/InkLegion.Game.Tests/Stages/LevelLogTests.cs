/*
 * Plays a two-stage level to its win and checks the messages left in the runtime log. One theory
 * covers three ways of winning: clearing the last stage, the skip button and the W key. The paths
 * share the first stage and part only once the second is running.
 */
using InkLegion.Game.Tests.Battle;
using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.Stages;

/// <summary>The log tells a level's story: its scene, each stage, and the win, one line each.</summary>
public class LevelLogTests
{
    [Theory]
    [InlineData("last stage cleared")]
    [InlineData("skip button")]
    [InlineData("W key")]
    public void TheSceneEachStageAndTheWinGetOneLineEach(string win)
    {
        var units = Units(d => PlayerRecord(d, StickManType.Sword).weaponDamage = 100);
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(StickManType.Sword, 6, 14)]), Stage(1, enemies: [Foe(StickManType.Sword, 6, 14)])]), units, levelNumber: 2);
        var sword = level.Weapon(PlayerOrEnemy.Player, StickManType.Sword);
        level.RunSeconds(4);
        level.Strike(sword, level.EnemiesOf(0)[0]);
        level.RunSeconds(4);
        switch (win)
        {
            case "last stage cleared":
                level.Strike(sword, level.EnemiesOf(1)[0]);
                break;
            case "skip button":
                level.Ui.SkipButtonFun();
                // Pressed twice on purpose: a repeated request must not log a second win.
                level.Ui.SkipButtonFun();
                break;
            default:
                level.Host.Input.Key(Key.W).Idle(2).Key(Key.W);
                break;
        }

        // The W presses are only queued above, so these seconds are also what plays them.
        level.RunSeconds(4);
        Assert.True(level.Ui.levelWin);

        var lines = level.Runtime.Log.Entries.Select(e => e.Message).ToList();
        foreach (var expected in new[] { "scene 0 'Test level' loaded", "level 2: stage 1 of 2", "level 2: stage 2 of 2", "level 2 won" })
            Assert.Single(lines, l => l == expected);
        // Single matches alone would accept any order, so the last stage's line is also required
        // to come before the win's.
        Assert.True(lines.IndexOf("level 2: stage 2 of 2") < lines.IndexOf("level 2 won"));
    }
}
