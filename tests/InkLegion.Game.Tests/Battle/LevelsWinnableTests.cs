namespace InkLegion.Game.Tests;

public class LevelsWinnableTests
{
    /// <summary>The bot, spending ink with care (and the extra ink when it runs dry), wins every shipped level at its first attempt through real fights.</summary>
    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void TheBotWinsTheLevelWithInkToSpare(int level)
    {
        using var h = new HeadlessHost();
        GameSetup.SetStartLevel(h.Runtime, level);
        h.Runtime.InputSource = new AutoplayBot(h.Runtime);
        h.Boot();
        h.Runtime.Scenes.LoadNow(level);

        // A lost attempt ends the run: the bot's retry from the menu must not hide it.
        bool over = h.RunUntil(() => ScriptsInstance.UIManagerScript is { } ui && (ui.levelWin || ui.levelFail), 12000);

        Assert.True(over && ScriptsInstance.UIManagerScript!.levelWin, RunReport.Line(h.Runtime));
        Assert.True(ScriptsInstance.DrawManagerScript!.remainingInk > 0, RunReport.Line(h.Runtime));
        Assert.Equal(3, ScriptsInstance.cameraMovementScript!.currentStage);
        Assert.DoesNotContain(h.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void ACarelessPlayerWhoPoursAllInkIntoEachStrokeLosesLevelTwo()
    {
        const int level = 2;
        using var h = new HeadlessHost();
        GameSetup.SetStartLevel(h.Runtime, level);
        h.Runtime.InputSource = new AutoplayBot(h.Runtime, careful: false);
        // A returning player: the free extra ink of level 2's tutorial was spent long ago, and no coins buy more.
        SaveData.PowerUpInkFree = true;
        h.Boot();
        h.Runtime.Scenes.LoadNow(level);

        var roster = () => ScriptsInstance.PlayerDataManagerScript!;
        bool lost = h.RunUntil(() => roster().inkOut && roster().playerSpawnStarted && roster().playersInFieldList.Count == 0 && !roster().cameraMoving, 9000);

        Assert.True(lost, RunReport.Line(h.Runtime));
        Assert.False(ScriptsInstance.UIManagerScript!.levelWin);
    }
}
