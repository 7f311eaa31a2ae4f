/*
 * Drives the panel shown when a level is lost, through its three ways out: ink for coins, ink for
 * a watched advertisement, or giving up. LevelFailFun opens the panel, a click picks the way out,
 * and the tests then compare ink, saved coins and logged events. Rescues close the panel and keep
 * the level going, while giving up pays at the click and changes scene after a delay. The time
 * steps are chosen to fall on either side of that delay.
 */
namespace InkLegion.Game.Tests.LevelInterface;

public class FailPanelTests
{
    [Fact]
    public void EachCoinRescueRaisesTheNextPriceUpToThreeHundredAndRefillsHalfTheTotal()
    {
        using var f = Battlefield.Open(beforeBoot: h => Loop.SaveCoins(h, 1000));
        var ui = f.Ui;
        var prices = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            ui.LevelFailFun();
            // The price is read before the click because it is the one this rescue will charge.
            prices.Add(ui.failInkIncrementCost);
            Assert.Equal(prices[^1].ToString(System.Globalization.CultureInfo.InvariantCulture), ui.failInkIncrementCostText!.Text);
            // Starting from empty shows that the 50 checked below comes from the rescue: half of
            // the total of 100.
            f.Draw.remainingInk = 0;
            f.Host.Click(ui.getInkButton);
            f.RunSeconds(0.2f);
            Assert.False(ui.failPanel!.ActiveSelf);
            Assert.Equal(50, f.Draw.remainingInk);
            Assert.Equal(100, f.Draw.totalInkValue);
        }

        Assert.Equal([100, 200, 300, 300], prices);
        // The four rescues cost 100 + 200 + 300 + 300 = 900, which leaves 100 of the 1000.
        Assert.Equal(100, SaveData.GetCoinsCount());
        Assert.Equal(4, f.Host.Events().Count(e => e.Params == "level_num=1;power_up_name=ink_fail;"));
    }

    [Fact]
    public void AnAdvertisementRescueIsFreeAndDoesNotRaiseThePrice()
    {
        using var f = Battlefield.Open(beforeBoot: h => Loop.SaveCoins(h, 0));
        var ui = f.Ui;
        ui.LevelFailFun();
        f.Host.Click(ui.getInkFreeButton);
        // The card's close button is clicked after five seconds of showing, and the reward is
        // granted with that click.
        f.RunSeconds(5);
        f.Host.Click(f.Runtime.FindFirst<SponsorCard>()!.closeButton);
        f.RunSeconds(0.2f);

        Assert.False(ui.failPanel!.ActiveSelf);
        Assert.Equal(50, f.Draw.remainingInk);
        Assert.Contains(("rewarded_video", "level_num=1;ad_placement=ink_fail;", "reward@ink_fail"), f.Host.Events());
        // The panel has to be opened again to see the price on offer; a coin rescue would have
        // moved it to 200.
        ui.LevelFailFun();
        Assert.Equal(100, ui.failInkIncrementCost);
    }

    [Fact]
    public void TooFewCoinsShowTheNoticeAndTakeNothing()
    {
        // 60 lies below the first price of 100, so the click must leave both the coins and the
        // open panel as they were.
        using var f = Battlefield.Open(beforeBoot: h => Loop.SaveCoins(h, 60));
        f.Ui.LevelFailFun();
        f.Host.Click(f.Ui.getInkButton);
        Assert.True(f.Ui.notEnoughCoinsText!.ActiveSelf);
        Assert.True(f.Ui.failPanel!.ActiveSelf);
        Assert.Equal(60, SaveData.GetCoinsCount());
    }

    [Theory]
    [InlineData(AdAvailability.Offline, "No internet")]
    [InlineData(AdAvailability.NoFill, "Rewarded Ads are Not Ready")]
    public void WithoutAnAdvertisementTheRescueSaysWhyAndGrantsNothing(AdAvailability mode, string logged)
    {
        using var f = Battlefield.Open();
        f.Host.Ads.Availability = mode;
        f.Ui.LevelFailFun();
        f.Draw.remainingInk = 0;
        f.Host.Click(f.Ui.getInkFreeButton);
        f.RunSeconds(1);
        Assert.Contains(f.Runtime.Log.Entries, e => e.Message == logged);
        // A showing advertisement stops time, so a request that fails must leave the scale at 1 or
        // the level would stay frozen.
        Assert.Equal(1, f.Runtime.Time.TimeScale);
        Assert.True(f.Ui.failPanel!.ActiveSelf);
        Assert.Equal(0, f.Draw.remainingInk);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GivingUpPaysTwentyFiveAndReportsTheFailureWithTheStageAsTheMenuOpens(bool retry)
    {
        using var f = Battlefield.Open(beforeBoot: h => Loop.SaveCoins(h, 10));
        var ui = f.Ui;
        ui.LevelFailFun();
        Assert.True(ui.noThanksButton!.Owner.ActiveSelf);
        Assert.False(ui.retryButton!.Owner.ActiveSelf, "the retry button is for a developer's start below level 1");
        // Both buttons give up the same way.
        ui.retryButton.Owner.SetActive(retry);
        f.Host.Click(retry ? ui.retryButton : ui.noThanksButton);
        // The 25 coins are saved at the click, 10 + 25 = 35, well before the scene changes.
        Assert.Equal(35, SaveData.GetCoinsCount());

        // Nothing is reported after 2.4 s, but by 2.6 s the event is out and scene 2 is active.
        // The balance is read again at the end to show that the delayed step does not pay a second
        // time.
        f.RunSeconds(2.4f);
        Assert.DoesNotContain(f.Host.Events(), e => e.Name == "Level_Fail");
        f.RunSeconds(0.2f);
        Assert.Contains(("Level_Fail", "Level_Number=1;", "Level1_1"), f.Host.Events());
        Assert.Equal(2, f.Runtime.Scenes.ActiveIndex);
        Assert.Equal(35, SaveData.GetCoinsCount());
    }
}
