/*
 * Covers what a won level pays and how the player collects it. The first tests call the pure
 * arithmetic of UIManager: needle angle to multiplier, capped product, loot by level. The others
 * set levelWin on a live battlefield, wait for the panel and its count, then take the plain payout
 * or the multiplied one behind an advertisement. A payout changes the save at once, and the scene
 * follows later.
 */
namespace InkLegion.Game.Tests.LevelInterface;

public class WinPanelTests
{
    /// <summary>
    /// The pairs of close angles pin the edges of the bands: 5 lies between about 309.2 and 333.44,
    /// 3 on both sides of it from about 289.1 up to 350, and 2 everywhere else tested. So 333.45
    /// gives 3 while 333.43 gives 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(90f, 2)]
    [InlineData(180f, 2)]
    [InlineData(180.5f, 2)]
    [InlineData(350.04f, 2)]
    [InlineData(350f, 3)]
    [InlineData(333.45f, 3)]
    [InlineData(333.43f, 5)]
    [InlineData(320f, 5)]
    [InlineData(309.21f, 5)]
    [InlineData(309.19f, 3)]
    [InlineData(300f, 3)]
    [InlineData(289.11f, 3)]
    [InlineData(289.09f, 2)]
    [InlineData(280f, 2)]
    public void TheNeedleAngleChoosesTheMultiplier(float angle, int multiplier) =>
        Assert.Equal(multiplier, UIManager.MultiplierAt(UIManager.NormalizeAngle(angle)));

    /// <summary>
    /// 5 x 42 = 210 passes through, while 5 x MaxValue would overflow and is held at MaxValue.
    /// </summary>
    [Theory]
    [InlineData(5, 42, 210)]
    [InlineData(2, 0, 0)]
    [InlineData(5, int.MaxValue, int.MaxValue)]
    public void TheMultipliedPayoutSaturates(int multiplier, int total, int expected) =>
        Assert.Equal(expected, UIManager.Multiplied(multiplier, total));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 100)]
    [InlineData(2, 30)]
    [InlineData(15, 50)]
    [InlineData(60, 130)]
    [InlineData(61, 130)]
    [InlineData(500, 130)]
    public void LootAndPricesFollowTheLevelAndStayAtLevelSixtysPastIt(int level, int loot)
    {
        Assert.Equal(loot, UIManager.LootOf(level));
        using var f = Battlefield.Open();
        // Setting the number and recalculating tests any level's prices without loading that
        // level. At level 15 the loot is 50, so both power-ups cost 250.
        f.Ui.levelNumber = level;
        f.Ui.CoinsAndPowerUpValues();
        Assert.Equal(loot, f.Ui.coinsYourLootNum);
        Assert.Equal(5 * loot, f.Ui.giantPowerUpCost);
        Assert.Equal(5 * loot, f.Ui.inkCoinsCost);
        // The first rescue price stays at 100 whatever the loot is.
        Assert.Equal(100, f.Ui.failInkIncrementCost);
    }

    [Fact]
    public void ThePayoutWaitsForItsCountThenPaysOnceSavesTheNextLevelWithItAndLeaves()
    {
        using var f = Battlefield.Open(beforeBoot: h => Loop.SaveCoins(h, 7));
        var ui = f.Ui;
        // Raising this flag is enough to win: the Ui picks it up in the next frame and opens the
        // panel about two seconds later.
        ui.levelWin = true;
        f.RunFrames(1);
        Assert.True(ui.yourTroopText!.ActiveSelf);
        f.RunSeconds(2.1f);
        Assert.True(ui.winPanel!.ActiveSelf);
        Assert.False(ui.nextButton!.Interactable, "no payout to take before it is counted");
        // The tap goes in by screen position, as a player's would, and the frames after it give it
        // time to act. The balance of 7 shows that it was ignored.
        f.Host.Input.Tap(ui.nextButton.Owner.GetComponent<UiRect>()!.ScreenRect.Center);
        f.RunFrames(3);
        Assert.Equal(7, SaveData.GetCoinsCount());

        f.RunSeconds(1.5f);
        // One stage, nothing drawn: the loot of level 1 and the whole ink left.
        Assert.Equal(200, ui.coinsTotalInc);
        f.Host.Click(ui.nextButton);
        Assert.Equal(207, SaveData.GetCoinsCount());
        Assert.Equal(2, SaveData.GetLevelNumber());
        Assert.False(ui.restartButton!.Interactable);
        // A second click while the level is still waiting to leave must neither pay nor report
        // again.
        f.Host.Click(ui.nextButton.Owner);
        Assert.Equal(207, SaveData.GetCoinsCount());
        Assert.Single(f.Host.Events(), e => e.Name == "Level_Complete");

        // The scene holds for 2.4 s after the click and has changed by 2.6 s.
        f.RunSeconds(2.4f);
        Assert.Equal(1, f.Runtime.Scenes.ActiveIndex);
        f.RunSeconds(0.2f);
        Assert.Equal(2, f.Runtime.Scenes.ActiveIndex);
        Assert.Equal(2, SaveData.GetLevelNumber());
    }

    [Fact]
    public void TheMultiplierAdvertisementPaysTheNeedlesPayoutOnceWithTheGamePausedMeanwhile()
    {
        using var f = OnWinPanel(coins: 0);
        var ui = f.Ui;
        // The needle's animation is switched off so that the angle set next is still there at the
        // click. 320 lies in the band of 5, and 5 x 200 makes the 1000 expected below.
        ui.multiplierBarMeterAnim!.Enabled = false;
        ui.multiplierBarMeter!.GetComponent<UiRect>()!.Rotation = 320;
        f.Host.Click(ui.multiplierButton);
        Assert.Equal(0, f.Runtime.Time.TimeScale);
        Assert.True(f.Host.Ads.IsShowing);
        Assert.Equal(AdPlacement.Multiplier, AdsManager.ADPlacement);

        f.RunSeconds(5);
        f.Host.Click(f.Runtime.FindFirst<SponsorCard>()!.closeButton);
        Assert.Equal(1, f.Runtime.Time.TimeScale);
        Assert.Equal(1000, SaveData.GetCoinsCount());
        Assert.Equal(AdPlacement.None, AdsManager.ADPlacement);
        Assert.Contains(("rewarded_video", "level_num=1;ad_placement=coin_multiplier;", "reward@coin_multiplier"), f.Host.Events());

        // A second report of the same reward finds no placement and grants nothing.
        AdsManager.instance!.RewardCallBacks();
        Assert.Equal(1000, SaveData.GetCoinsCount());
        Assert.Contains(f.Runtime.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("out-of-range placement"));
    }

    [Fact]
    public void AnAdvertisementClosedEarlyPaysNothingAndThePlainPayoutStaysOnOffer()
    {
        using var f = OnWinPanel(coins: 0);
        var ui = f.Ui;
        f.Host.Click(ui.multiplierButton);
        f.RunSeconds(2);
        Assert.Equal(0, f.Runtime.Time.TimeScale);
        f.Host.Click(f.Runtime.FindFirst<SponsorCard>()!.skipButton);

        Assert.False(f.Host.Ads.IsShowing);
        Assert.Equal(1, f.Runtime.Time.TimeScale);
        Assert.Equal(0, SaveData.GetCoinsCount());
        // Closing early leaves the placement set, whereas a granted reward resets it to None.
        Assert.Equal(AdPlacement.Multiplier, AdsManager.ADPlacement);
        Assert.False(ui.multiplierBarMeterAnim!.Enabled, "the needle stays where it stopped");
        f.Host.Click(ui.nextButton);
        Assert.Equal(200, SaveData.GetCoinsCount());
    }

    [Fact]
    public void AWinAfterTheFailPanelOpenedTakesOverAndNoFailureIsReported()
    {
        using var f = Battlefield.Open();
        var ui = f.Ui;
        ui.LevelFailFun();
        // Giving up starts the delayed failure, which would report and leave after about 2.5 s.
        // The 3.6 s run below goes past that moment, so the win must have cancelled it.
        f.Host.Click(ui.noThanksButton);
        ui.levelWin = true;
        f.RunFrames(1);
        Assert.False(ui.failPanel!.ActiveSelf);

        f.RunSeconds(3.6f);
        Assert.Equal(1, f.Runtime.Scenes.ActiveIndex);
        Assert.True(ui.winPanel!.ActiveSelf);
        Assert.DoesNotContain(f.Host.Events(), e => e.Name == "Level_Fail");
        // Once the level is won, a further failure call must not bring the panel back.
        ui.LevelFailFun();
        Assert.False(ui.failPanel.ActiveSelf);
    }

    /// <summary>
    /// Returns a battlefield whose payout is counted and ready to take; the caller disposes it. The
    /// 3.7 s cover the two seconds before the panel opens and the count of about 1.5 s after it.
    /// </summary>
    private static Battlefield OnWinPanel(int coins)
    {
        var f = Battlefield.Open(beforeBoot: h => Loop.SaveCoins(h, coins));
        f.Ui.levelWin = true;
        f.RunSeconds(3.7f);
        Assert.True(f.Ui.nextButton!.Interactable);
        return f;
    }
}
