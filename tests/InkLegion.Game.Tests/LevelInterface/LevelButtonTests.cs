/*
 * Checks the buttons that leave a level and the shortcuts of developer mode. The first test stops
 * time, leaves by home or restart, and looks at the scene, clock and save that result. The second
 * boots two hosts in turn, one for a player and one for a developer, and uses the shortcuts in a
 * running stage.
 */
namespace InkLegion.Game.Tests.LevelInterface;

public class LevelButtonTests
{
    /// <summary>A power-up waiting for its target holds time at 0; leaving must still work and the next scene run at normal speed.</summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void HomeAndRestartLeaveEvenWhileTimeIsStoppedAndTheNextSceneRuns(bool home, int scene)
    {
        using var f = Battlefield.Open(beforeBoot: h => Loop.SaveCoins(h, 5));
        bool lateCall = false;
        // This timer runs in real time, so the stopped clock does not hold it back. It is due at
        // 0.5 s and the test runs 0.8 s in all, so it stays silent only if leaving the scene drops
        // the calls its Ui owns.
        f.Runtime.Timers.After(0.5f, () => lateCall = true, realTime: true, owner: f.Ui);
        f.Runtime.Time.TimeScale = 0;
        if (home)
            f.Ui.HomeButtonFun();
        else
            f.Host.Click(f.Ui.restartButton);
        f.RunSeconds(0.3f);

        Assert.Equal(scene, f.Runtime.Scenes.ActiveIndex);
        Assert.Equal(1, f.Runtime.Time.TimeScale);
        f.RunSeconds(0.5f);
        Assert.False(lateCall, "the left scene's delayed calls are gone");
        Assert.Equal(1, SaveData.GetLevelNumber());
        Assert.Equal(5, SaveData.GetCoinsCount());
    }

    [Fact]
    public void TheDeveloperShortcutsWinSkipAStageAndGiveCoinsOnlyInDeveloperMode()
    {
        // The block disposes the player's host before the developer's one boots, since both are
        // reached through the same static ScriptsInstance.
        using (var player = new HeadlessHost())
        {
            player.Boot();
            player.RunFrames(3);
            Assert.Null(ScriptsInstance.UIManagerScript!.skipButton);
        }

        using var h = new HeadlessHost(developerMode: true);
        h.Boot();
        // The shortcuts act on a running stage, so the test first waits until the camera has
        // reached stage 1.
        Assert.True(h.RunUntil(() => h.Runtime.Scenes.ActiveIndex == 1 && ScriptsInstance.cameraMovementScript is { currentStage: 1 }, 200));
        var ui = ScriptsInstance.UIManagerScript!;
        h.Click(ui.unLimitedCoins);
        Assert.Equal(10000, SaveData.GetCoinsCount());
        h.Click(ui.stageSkipButton);
        h.RunSeconds(1.6f);
        Assert.Equal(2, ScriptsInstance.cameraMovementScript!.currentStage);
        h.Click(ui.skipButton);
        Assert.True(ui.levelWin);
        h.RunSeconds(2.1f);
        Assert.True(ui.winPanel!.ActiveSelf);
    }
}
