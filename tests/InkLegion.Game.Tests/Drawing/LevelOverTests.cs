/*
 * Checks that a decided level no longer reacts to drawing, whether it was won by clearing the last
 * stage, skipped to the win, or lost. The tests bring a one-stage level to its outcome, note the
 * ink and the spawn count, play a stroke across the draw area and compare. One test wins in the
 * middle of a stroke, and another lets the autoplay bot win a real level and looks at the field
 * afterwards.
 */
using InkLegion.Game.Tests.Battle;
using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.Drawing;

/// <summary>Once a level is won or lost, the battlefield takes no more strokes: no warriors, no ink spent.</summary>
public class LevelOverTests
{
    /// <summary>
    /// Enough damage for one strike to kill the only enemy, which makes the win immediate.
    /// </summary>
    private static StickManData Deadly() => Units(d => PlayerRecord(d, StickManType.Sword).weaponDamage = 100);

    /// <summary>
    /// With a single stage holding a single enemy, that enemy's death clears the last stage and so
    /// wins the level.
    /// </summary>
    private static LevelData OneStage() => Level([Stage(0, enemies: [Foe(StickManType.Sword, 6, 14)])]);

    [Theory]
    [InlineData("last stage cleared")]
    [InlineData("skipped to the win")]
    [InlineData("lost")]
    public void OnceTheLevelIsDecidedAStrokePlacesNobodyAndSpendsNoInk(string outcome)
    {
        using var level = new TestLevel(OneStage(), Deadly());
        level.RunUntilTime(4);
        switch (outcome)
        {
            case "last stage cleared":
                level.Strike(level.Weapon(PlayerOrEnemy.Player, StickManType.Sword), level.EnemiesOf(0)[0]);
                Assert.True(level.Ui.levelWin);
                break;
            case "skipped to the win":
                level.StageCamera.SkipWin();
                level.Ui.levelWin = true;
                break;
            default:
                // 2 is the price of one sword warrior, so this spawn uses up the ink. When that
                // warrior dies there is neither a unit nor ink left, and the roster counts the
                // level as failed.
                level.Draw.remainingInk = 2;
                var last = level.SpawnAll((0, 1))[0];
                Assert.True(level.Draw.outOfInk);
                last.PlayerDeadFun();
                level.RunFrames(2);
                Assert.True(level.Roster.LevelFailed);
                break;
        }

        level.RunSeconds(4);
        // Read only after the ending has had four seconds to run, so ink changed by the ending
        // itself is not mistaken for ink spent by the stroke.
        float ink = level.Draw.remainingInk;
        int spawned = level.Roster.playerSpawnNumber;

        level.Host.Input.Press(At(level, -3)).DragTo(At(level, 3), 20).Release();
        level.RunFrames(22);

        Assert.Equal(spawned, level.Roster.playerSpawnNumber);
        Assert.Empty(level.Roster.playersInFieldList);
        Assert.Equal(ink, level.Draw.remainingInk);
        Assert.False(level.Ui.outOfInkText!.ActiveSelf);
    }

    [Fact]
    public void AStrokeUnderWayWhenTheLevelIsWonEndsAndPlacesNoMore()
    {
        using var level = new TestLevel(OneStage(), Deadly());
        level.RunUntilTime(4);
        // The stroke takes 62 frames: the press, 60 of dragging and the release. The win comes
        // after 20 of them, and the 45 that follow carry the input past its end.
        level.Host.Input.Press(At(level, -4)).DragTo(At(level, 4), 60).Release();
        level.RunFrames(20);
        Assert.False(level.Draw.mouseHandUp);

        level.Strike(level.Weapon(PlayerOrEnemy.Player, StickManType.Sword), level.EnemiesOf(0)[0]);
        Assert.True(level.Ui.levelWin);
        float ink = level.Draw.remainingInk;
        int spawned = level.Roster.playerSpawnNumber;
        level.RunFrames(45);

        Assert.True(level.Draw.mouseHandUp);
        Assert.Equal(ink, level.Draw.remainingInk);
        // The count may fall after the win but must not grow.
        Assert.True(level.Roster.playerSpawnNumber <= spawned);
    }

    [Fact]
    public void TheBotStopsDrawingOnceItHasWonALevel()
    {
        using var h = new HeadlessHost();
        GameSetup.SetStartLevel(h.Runtime, 1);
        h.Runtime.InputSource = new AutoplayBot(h.Runtime);
        h.Boot();
        h.Runtime.Scenes.LoadNow(1);
        Assert.True(h.RunUntil(() => ScriptsInstance.UIManagerScript?.levelWin == true, 12000), RunReport.Line(h.Runtime));

        // The won level lasts until its payout has been taken; then the bot plays on in the next one.
        var roster = ScriptsInstance.PlayerDataManagerScript!;
        int won = h.Runtime.Scenes.ActiveIndex;
        // Stops as soon as the next scene load is pending, so the field checked below is still the
        // won level's.
        h.RunUntil(() => h.Runtime.Scenes.LoadPendingFor(out _), 60 * 15);

        Assert.Equal(won, h.Runtime.Scenes.ActiveIndex);
        Assert.Empty(roster.playersInFieldList);
        Assert.False(roster.playerSpawnStarted);
    }

    /// <summary>
    /// Turns a spot on the line z 0.5 at ground height into the screen point that the scripted
    /// finger needs.
    /// </summary>
    private static Vector2 At(TestLevel level, float x)
    {
        var p = level.Runtime.Cameras.Main!.WorldToScreenPoint(new Vector3(x, 0, 0.5f), level.Runtime.Screen.Width, level.Runtime.Screen.Height);
        return new Vector2(p.X, p.Y);
    }
}
