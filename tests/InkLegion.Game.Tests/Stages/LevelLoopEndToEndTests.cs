/*
 * Lets AutoplayBot play the whole game in a headless host and checks what a round leaves behind:
 * coins, level number, ink, scenes and analytics. Saved values are set before Boot, so the game
 * starts from them. The tests then wait on conditions with a limit, reading the current scene's
 * scripts through ScriptsInstance and the results through SaveData.
 */
namespace InkLegion.Game.Tests.Stages;

/// <summary>The bot goes round the loop with real clicks: win, payout, menu, upgrade, next level; or fail, rescue, give up, menu.</summary>
public class LevelLoopEndToEndTests
{
    [Fact]
    public void AWonLevelPaysLeadsToTheMenuWhereAnUpgradeMakesTheNextLevelsBudgetLarger()
    {
        using var h = new HeadlessHost();
        Loop.SaveLevel(h, 3);
        h.Runtime.InputSource = new AutoplayBot(h.Runtime);
        h.Boot();
        h.Runtime.Scenes.LoadNow(3);

        // While no UI manager exists the lifted comparison is false, so the wait simply goes on.
        Assert.True(h.RunUntil(() => ScriptsInstance.UIManagerScript?.Paid == true, 15000), RunReport.Line(h.Runtime));
        int paid = ScriptsInstance.UIManagerScript!.coinsTotalInc;
        Assert.True(paid > 30, $"loot and leftover ink: {paid}");
        Assert.Equal(paid, SaveData.GetCoinsCount());
        Assert.Equal(4, SaveData.GetLevelNumber());

        // The menu is the last scene in the list, so its index follows the scene count.
        int menu = h.Runtime.Scenes.Count - 1;
        Assert.True(h.RunUntil(() => h.Runtime.Scenes.ActiveIndex == menu, 400));
        Assert.True(h.RunUntil(() => h.Runtime.Scenes.ActiveIndex != menu, 600), "the bot takes the free upgrade, then battles");
        Assert.Equal(110, SaveData.LoadGameData().inkValue);
        // The saved 110 must also reach the new level's draw manager; a missing manager fails the
        // pattern and keeps the wait going.
        Assert.True(h.RunUntil(() => ScriptsInstance.DrawManagerScript is { inkUpgrading: false, totalInkValue: 110 }, 600), RunReport.Line(h.Runtime));
        Assert.Equal(4, ScriptsInstance.UIManagerScript!.levelNumber);

        var events = h.Events().Select(e => e.Name + " " + e.Params).ToList();
        Assert.Equal(["Level_Start Level_Number=3;", "Level_Complete Level_Number=3;", "Level_Start Level_Number=4;"], events);
        Assert.DoesNotContain(h.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AWinThatOpensTheChestTakesTheChestsRewardThenThePayoutAndGoesOn()
    {
        using var h = new HeadlessHost();
        h.Runtime.MakeCurrent();
        // One short of the required count, so the first win fills it; the final check expects it
        // back at 0.
        SaveData.MilestoneTracker = ProgressionFile.Game.RequireToOpen - 1;
        h.Runtime.InputSource = new AutoplayBot(h.Runtime);
        h.Boot();

        int menu = h.Runtime.Scenes.Count - 1;
        Assert.True(h.RunUntil(() => ScriptsInstance.UIManagerScript?.Paid == true, 15000), RunReport.Line(h.Runtime));
        // Kept in a local because its payout is still read after the menu has become the active
        // scene.
        var ui = ScriptsInstance.UIManagerScript!;
        int chest = ui.Owner.GetComponent<MilestoneTracker>()!.mileStoneReward;
        Assert.True(chest > 0, "the chest paid on this win");
        Assert.True(h.RunUntil(() => h.Runtime.Scenes.ActiveIndex == menu, 400));
        Assert.Equal(ui.coinsTotalInc + chest, SaveData.GetCoinsCount());
        Assert.Equal(0, SaveData.MilestoneTracker);
    }

    [Fact]
    public void ALostLevelTakesTheRescueOnceThenGivesUpForTheConsolation()
    {
        using var h = new HeadlessHost();
        h.Runtime.MakeCurrent();
        Loop.SaveCoins(h, 150);
        Battlefield.SaveInk(12);
        h.Runtime.InputSource = new AutoplayBot(h.Runtime, careful: false);
        h.Boot();

        int menu = h.Runtime.Scenes.Count - 1;
        Assert.True(h.RunUntil(() => h.Runtime.Scenes.ActiveIndex == menu, 12000), RunReport.Line(h.Runtime));
        // 150 saved, less 100 for the rescue, plus 25 for giving up, leaves 75.
        Assert.Equal(150 - 100 + 25, SaveData.GetCoinsCount());
        Assert.Equal(1, SaveData.GetLevelNumber());
        var events = h.Events().Select(e => e.Name + " " + e.Params + " " + e.Second).ToList();
        Assert.Equal(3, events.Count);
        // A null Second adds nothing to the joined string, which is why the power_up entry ends in
        // a space.
        Assert.Equal(["Level_Start Level_Number=1; Level1", "power_up level_num=1;power_up_name=ink_fail; "], events[..2]);
        // The stage it was given up in: the hasty bot still clears a stage or two of the first level.
        Assert.Matches("^Level_Fail Level_Number=1; Level1_[123]$", events[2]);
    }
}
