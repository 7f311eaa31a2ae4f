/*
 * Follows the milestone chest through a won level: the bar's step, the chest's opening, the reward
 * and its payment. Win saves a counter and coins, then raises levelWin by hand, so no battle is
 * fought; after that the tests run the clock through the chest's timed steps. While the chest is
 * open the win panel's Next button is locked, and taking the reward unlocks it. Coins and the
 * reset counter are saved when Next is clicked, so the tests read the saved values around that
 * click.
 */
using InkLegion.Game.Tests.Battle;
using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.PowerUps;

/// <summary>The milestone chest: a step of the bar per win, the chest on the win that fills it, its reward plain or tripled.</summary>
public class MilestoneChestTests
{
    private static TestLevel Win(int saved, int require = 5, int coins = 0, bool ads = false)
    {
        // The last number is the count of wins that fills the bar.
        var road = new Progression(99, 99, 99, 99, 99, require);
        var level = new TestLevel(Level([Stage(0, enemies: [Foe(StickManType.Sword, 25, 35)])]), progression: road, extra: s =>
        {
            SaveData.MilestoneTracker = saved;
            SaveData.SetCoinsCount(coins);
            if (ads)
                s.Create("AdsManager").AddComponent<AdsManager>();
        });
        level.Ui.levelWin = true;
        return level;
    }

    /// <summary>
    /// Looked up afresh at each use, so after a scene reload it reads the tracker of the UI manager
    /// that is then current.
    /// </summary>
    private static MilestoneTracker Chest => ScriptsInstance.UIManagerScript!.Owner.GetComponent<MilestoneTracker>()!;

    private static bool WinButtonsUsable(TestLevel l) => l.Ui.nextButton!.Interactable;

    [Fact]
    public void AWinShortOfTheChestFillsOneStepAndLeavesTheWinPanelAlone()
    {
        using var l = Win(saved: 2);
        // At 2.5 s the bar still shows the saved count, 2/5 = 0.4. By 5 s it has taken this win's
        // step to 3/5 = 0.6.
        l.RunSeconds(2.5f);
        Assert.Equal(0.4f, Chest.barImage!.FillAmount, 3);
        Assert.Equal("2/5", Chest.milestoneCounterText!.Text);

        l.RunSeconds(2.5f);

        Assert.Equal(0.6f, Chest.barImage.FillAmount, 3);
        Assert.Equal("3/5", Chest.milestoneCounterText.Text);
        Assert.True(WinButtonsUsable(l));
        l.RunSeconds(5);
        Assert.False(Chest.milestoneChestAnimationPanel!.Owner.ActiveSelf);
        Assert.Equal(0, Chest.mileStoneReward);
    }

    /// <summary>A counter saved past the chest's size (the size lowered since) opens the chest as a full bar, never locking the panel.</summary>
    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void TheWinThatFillsTheBarOpensTheChestAndHoldsThePanelUntilTheRewardIsTaken(int saved)
    {
        // Saved at 4, this win makes the fifth. Saved at 9, the count is past the size of 5 and
        // must still read "5/5".
        using var l = Win(saved, coins: 40);
        l.RunSeconds(10);
        var chest = Chest;

        Assert.Equal("5/5", chest.milestoneCounterText!.Text);
        Assert.True(chest.milestoneChestAnimationPanel!.Owner.ActiveSelf);
        int reward = chest.mileStoneReward;
        // The reward is random within its range, so the texts are compared with the value drawn:
        // 85 would show as "+85", "85" and, tripled, "255".
        Assert.True(reward is >= 50 and <= 100 && reward % 5 == 0, $"reward {reward}");
        Assert.Equal("+" + reward, chest.chestRewardText!.Text);
        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), chest.rewardText!.Text);
        Assert.Equal((reward * 3).ToString(System.Globalization.CultureInfo.InvariantCulture), chest.doubleRewardText!.Text);
        Assert.False(WinButtonsUsable(l));

        chest.rewardButton!.Click();
        l.RunSeconds(3);

        Assert.False(chest.milestoneChestAnimationPanel.Owner.ActiveSelf);
        Assert.True(WinButtonsUsable(l));
        Assert.Equal((40 + reward).ToString(System.Globalization.CultureInfo.InvariantCulture), l.Ui.coinCountText!.Text);
        // The counter on screen already includes the reward, but the saved coins stay at 40 until
        // Next is clicked.
        Assert.Equal(40, SaveData.GetCoinsCount());
        l.Ui.nextButton!.Click();
        Assert.Equal(0, SaveData.MilestoneTracker);
    }

    [Fact]
    public void ATripledRewardIsPaidWithTheWinAndTheCounterNeverDipsOnTheWay()
    {
        using var l = Win(saved: 4, coins: 40, ads: true);
        l.RunSeconds(10);
        var chest = Chest;
        int reward = chest.mileStoneReward;
        chest.doubleRewardButton!.Click();
        Assert.Equal(AdPlacement.Chest, AdsManager.ADPlacement);
        // The advertisement has to run its full rewarded time before Close, or the tripling would
        // not be earned.
        l.RunSeconds(SimulatedAdNetwork.RewardedSeconds + 0.1f);
        l.Host.Ads.Close();
        Assert.Equal(reward * 3, chest.mileStoneReward);
        l.RunSeconds(3);

        int loot = l.Ui.coinsTotalInc;
        l.Ui.nextButton!.Click();
        // The counter is sampled on each of 150 frames, since a brief drop would not show in the
        // final value. With a reward of 60 it must start from 40 + 180 = 220 and only climb as the
        // loot is added.
        int lowest = int.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            l.RunFrames(1);
            lowest = Math.Min(lowest, int.Parse(l.Ui.coinCountText!.Text, System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(40 + loot + (reward * 3), SaveData.GetCoinsCount());
        Assert.Equal(40 + (reward * 3), lowest);
    }

    [Fact]
    public void LeavingTheLevelWhileTheChestOpensEndsItsWaitsQuietly()
    {
        using var l = Win(saved: 4);
        // At 4.6 s the chest has opened and its later steps are still pending when the scene is
        // reloaded. The next 6 s give any leftover wait time to fire, which would show as a logged
        // error or a reward.
        l.RunSeconds(4.6f);
        Assert.True(Chest.milestoneChestAnimationPanel!.Owner.ActiveSelf);

        l.Runtime.Scenes.LoadNow(0);
        l.RunSeconds(6);

        Assert.DoesNotContain(l.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(0, Chest.mileStoneReward);
    }
}
