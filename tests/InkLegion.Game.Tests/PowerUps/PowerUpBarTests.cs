/*
 * Drives the power-up bar through its buttons and checks what each press costs, grants, shows and
 * reports. Open builds a level at a given number with saved coins and free-use flags, and adds the
 * advertising gateway on request. The flags and the level number together decide whether a button
 * is hidden, locked, free or priced. Presses go through Click, and their effects are read from the
 * UI, SaveData, the Game flags, the time scale and the analytics file that Events filters. Giant
 * and healer presses leave a zone waiting, which blocks further presses.
 */
using InkLegion.Game.Tests.Battle;
using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.PowerUps;

/// <summary>The power-up bar: locks and prices by level, the free first use, coins, and the advertisement when coins are short.</summary>
public class PowerUpBarTests
{
    /// <summary>
    /// The giant, shield and healer unlock on neighbouring levels, 4, 5 and 6, so one level number
    /// can show one of them open and the next still locked.
    /// </summary>
    private static readonly Progression Road = new(99, 99, GiantUnlockNum: 4, ShieldUnlockNum: 5, HealerUnlockNum: 6, 3);

    /// <summary>A level at a saved level number with saved flags and coins, an advertising gateway, and warriors to buy for.</summary>
    private static TestLevel Open(int level, int coins = 0, bool inkUsed = false, bool giantUsed = false, bool shieldUsed = false, bool healerUsed = false, bool ads = false) =>
        new(Level([Stage(0, enemies: [Foe(StickManType.Sword, 25, 35)])]), levelNumber: level, progression: Road, extra: s =>
        {
            // The saved values are written in the extra step, in time for the bar to take its
            // locks, prices and faces from them.
            SaveData.SetCoinsCount(coins);
            SaveData.PowerUpInkFree = inkUsed;
            SaveData.PowerUpGiantFree = giantUsed;
            SaveData.PowerUpShieldFree = shieldUsed;
            SaveData.PowerUpHealerFree = healerUsed;
            if (ads)
                s.Create("AdsManager").AddComponent<AdsManager>();
        });

    private static List<string> Events(TestLevel level)
    {
        // Events may still be held in memory, so they are flushed before the file is read. With
        // nothing recorded the file may not exist, which counts as no events.
        level.Runtime.Analytics.Flush();
        var path = level.Runtime.Analytics.FilePath!;
        // Other events of the level are filtered out, which lets the tests count lines exactly.
        return File.Exists(path) ? File.ReadAllLines(path).Where(l => l.Contains("power_up", StringComparison.Ordinal) || l.Contains("rewarded_video", StringComparison.Ordinal)).ToList() : [];
    }

    /// <summary>
    /// A null object counts as not shown, so a missing element fails an "is shown" check but passes
    /// a "not shown" one.
    /// </summary>
    private static bool Shown(SceneObject? o) => o is not null && o.ActiveSelf;

    [Theory]
    [InlineData(2, false, false, false, "hidden")]
    [InlineData(3, false, false, false, "locked")]
    [InlineData(4, false, false, false, "locked")]
    [InlineData(4, true, false, false, "open")]
    [InlineData(5, false, false, false, "open")]
    [InlineData(5, true, true, true, "open")]
    public void TheGiantShowsItsLockUntilItsLevelAndItsFreeUseAndItsPriceOrFree(int level, bool giantUsed, bool shieldUsed, bool healerUsed, string giant)
    {
        using var l = Open(level, giantUsed: giantUsed, shieldUsed: shieldUsed, healerUsed: healerUsed);
        var ui = l.Ui;

        // A button opens above its unlock level, or earlier once its free use is taken. The giant
        // unlocks at 4, yet at level 4 it is still locked until the tutorial grants the free use;
        // at level 5 it is open either way. Below level 3 neither button nor lock appears.
        Assert.Equal(giant == "open", Shown(ui.giantButtonObj));
        Assert.Equal(giant == "locked", Shown(ui.giantLockObject));
        Assert.Equal("Level 4", ui.giantUnlockText!.Text);
        // The price is five times the level's loot. At level 5 it comes to 150, the figure the
        // coin tests use.
        int price = UIManager.LootOf(level) * 5;
        Assert.Equal(giantUsed ? price.ToString(System.Globalization.CultureInfo.InvariantCulture) : "<size=24.5>FREE</size>", ui.giantPowerUpCostText!.Text);
        // The shield (level 5) and the healer (level 6) follow the same rule at the same time.
        Assert.Equal(level > 2 && (shieldUsed || level > 5), Shown(ui.shieldButtonObj));
        // The lock stays up to and including the unlock level, hence <= 5 here and <= 6 for the
        // healer.
        Assert.Equal(level > 2 && !shieldUsed && level <= 5, Shown(ui.shieldLockObject));
        Assert.Equal(level > 2 && !healerUsed && level <= 6, Shown(ui.healerLockObject));
    }

    [Theory]
    [InlineData(2, false, false)]
    [InlineData(2, true, true)]
    [InlineData(3, false, true)]
    [InlineData(1, true, false)]
    public void TheInkButtonShowsFromLevelThreeOrFromLevelTwoOnceItsFreeUseIsTaken(int level, bool inkUsed, bool shown)
    {
        using var l = Open(level, inkUsed: inkUsed);
        // Level 1 hides the ink button even when its free use is taken, so the flag brings it
        // forward by one level and no further.
        Assert.Equal(shown, Shown(l.Ui.inkIncrementButton!.Owner));
    }

    [Fact]
    public void TheGiantsTutorialOpensAfterTheFirstStrokeAndItsFreePressSendsNoEventAndIsRemembered()
    {
        // Level 4 is the giant's unlock level and its free use is unspent, which together make the
        // tutorial due.
        using var l = Open(4, coins: 1000);
        l.SpawnAll((0, 1.5f), (1, 1.5f));
        Assert.True(Shown(l.Ui.giantLockObject));
        // Hidden behind its lock, the button kept whatever look it had; the tutorial must not show a stale one.
        l.Ui.giantButtonObj!.GetChild(0).SetActive(false);
        l.Ui.giantButtonObj.GetChild(1).SetActive(true);
        // Stands for the end of a drawn stroke: the fade call on a fresh line is what opens the
        // tutorial.
        l.Draw.LineRendererFadeFun(l.Runtime.Instantiate(Props.LinePrefab().Owner).GetComponent<Line>()!);

        Assert.True(l.Draw.tutorialActive);
        Assert.True(Shown(l.Ui.giantTutorial));
        Assert.True(Shown(l.Ui.giantButtonObj));
        Assert.False(Shown(l.Ui.giantLockObject));
        // Child 0 is the face for paying with coins and child 1 the one for an advertisement.
        // Opening the tutorial must set them again, whatever they were while hidden.
        Assert.True(l.Ui.giantButtonObj.GetChild(0).ActiveSelf);
        Assert.False(l.Ui.giantButtonObj.GetChild(1).ActiveSelf);
        l.Ui.giantButton!.Click();

        Assert.True(SaveData.PowerUpGiantFree);
        Assert.False(Shown(l.Ui.giantTutorial));
        Assert.False(l.Draw.tutorialActive);
        Assert.True(l.Game.giantPowerUp);
        // Time stands still after the press because the giant's zone is waiting to be placed.
        Assert.Equal(0, l.Runtime.Time.TimeScale);
        Assert.Equal(1000, SaveData.GetCoinsCount());
        Assert.Empty(Events(l));
        // With the free use spent, the label changes from FREE to the price.
        Assert.Equal("150", l.Ui.giantPowerUpCostText!.Text);
    }

    /// <summary>
    /// The two rows sit on either side of the 150 price: exactly 150 pays and leaves 0, while 149
    /// is kept whole and an advertisement opens instead.
    /// </summary>
    [Theory]
    [InlineData(150, true)]
    [InlineData(149, false)]
    public void AfterTheFreeUseCoinsPayWhenTheyCoverThePriceElseTheButtonOffersAnAdvertisement(int coins, bool paid)
    {
        using var l = Open(5, coins: coins, giantUsed: true, ads: true);
        l.SpawnAll((0, 1.5f));
        var button = l.Ui.giantButtonObj!;
        Assert.Equal(paid, button.GetChild(0).ActiveSelf);
        Assert.Equal(!paid, button.GetChild(1).ActiveSelf);

        l.Ui.giantButton!.Click();

        Assert.Equal(paid ? 0 : coins, SaveData.GetCoinsCount());
        Assert.Equal(paid, l.Game.giantPowerUp);
        Assert.Equal(paid ? AdPlacement.None : AdPlacement.Giant, AdsManager.ADPlacement);
        Assert.Equal(!paid, l.Host.Ads.IsRewardedShowing);
        var events = Events(l);
        // A paid press is reported at once. An advertisement that has only started has earned
        // nothing, so there is no event yet.
        Assert.Equal(paid ? 1 : 0, events.Count);
        if (paid)
            Assert.Contains("level_num=5;power_up_name=power_giant;", events[0], StringComparison.Ordinal);
    }

    [Fact]
    public void AWatchedAdvertisementGrantsTheGiantATenthOfASecondLaterAndIsReported()
    {
        using var l = Open(5, coins: 0, giantUsed: true, ads: true);
        l.SpawnAll((0, 1.5f));
        l.Ui.giantButton!.Click();
        // Runs just past the rewarded time, so that closing counts as watched.
        l.RunSeconds(SimulatedAdNetwork.RewardedSeconds + 0.1f);

        l.Host.Ads.Close();
        Assert.Equal(1, l.Runtime.Time.TimeScale);
        // Closing gives time back first and grants the giant about 0.1 s later. It must be absent
        // right after Close and present after 0.12 s.
        Assert.False(l.Game.giantPowerUp);
        l.RunSeconds(0.12f);

        Assert.True(l.Game.giantPowerUp);
        Assert.Contains(Events(l), e => e.Contains("ad_placement=power_giant;", StringComparison.Ordinal));
    }

    [Fact]
    public void RefusedPressesTakeNoCoinsAndSayWhy()
    {
        using var l = Open(6, coins: 1000, giantUsed: true, shieldUsed: true, healerUsed: true);
        var ui = l.Ui;
        // The field is empty here, so both presses are refused, each with its own message.
        ui.shieldButton!.Click();
        Assert.Equal("NO PLAYERS LEFT IN FIELD", ui.powerUpFailText!.Text);
        ui.healerButton!.Click();
        Assert.Equal("NO PLAYERS IN THE FIELD", ui.powerUpFailText.Text);

        l.SpawnAll((0, 1.5f), (1, 1.5f));
        ui.shieldButton.Click();
        Assert.True(l.Roster.playersInFieldList.TrueForAll(w => w.GetComponent<Health>()!.shieldActive));
        Assert.Equal("SHIELD IS ACTIVATED", ui.powerUpFailText.Text);
        // All warriors are shielded by now, so this press is refused and the total spent stays at
        // one price, 150.
        ui.shieldButton.Click();
        Assert.Equal("ALL PLAYERS ALREADY HAS SHIELD", ui.powerUpFailText.Text);
        Assert.Equal(1000 - 150, SaveData.GetCoinsCount());

        // With the stage's enemies gone the giant does nothing, silently.
        l.EnemyRoster.enemiesInList.Clear();
        // Both enemy lists are emptied, so neither can still count as a target for the giant.
        l.EnemyRoster.finalEnemiesObject.Clear();
        ui.giantButton!.Click();
        Assert.False(l.Game.giantPowerUp);
        Assert.Equal(1000 - 150, SaveData.GetCoinsCount());
    }

    [Fact]
    public void WhileAZoneWaitsNoOtherPowerUpCanBePressed()
    {
        using var l = Open(6, coins: 1000, giantUsed: true, shieldUsed: true, healerUsed: true);
        l.SpawnAll((0, 1.5f));
        l.Ui.giantButton!.Click();
        Assert.True(l.Game.giantPowerUp);

        // Three more presses while the giant's zone waits, the giant's own included. One charge of
        // 150 and one event show that none of them got through.
        l.Ui.giantButton.Click();
        l.Ui.healerButton!.Click();
        l.Ui.inkIncrementButton!.Click();

        Assert.Equal(1000 - 150, SaveData.GetCoinsCount());
        Assert.False(l.Game.healerPowerUp);
        Assert.Single(Events(l));
    }

    [Fact]
    public void AShieldTutorialWhoseWarriorsDieMeanwhileClosesAndGivesDrawingAndTimeBack()
    {
        using var l = Open(5);
        var warrior = l.SpawnAll((0, 1.5f))[0];
        // Level 5 is the shield's unlock level with its free use unspent, so this call opens the
        // shield's tutorial, which hides the giant's button meanwhile.
        l.Draw.PowerUpTutorialFun();
        Assert.True(Shown(l.Ui.shieldTutorial));
        Assert.Equal(0, l.Runtime.Time.TimeScale);
        Assert.False(Shown(l.Ui.giantButtonObj));

        // Taking the warrior off the field list stands for its death while the tutorial is open.
        l.Roster.playersInFieldList.Remove(warrior.Owner);
        l.Ui.shieldButton!.Click();

        Assert.False(Shown(l.Ui.shieldTutorial));
        Assert.False(l.Draw.tutorialActive);
        Assert.Equal(1, l.Runtime.Time.TimeScale);
        // A press that shielded nobody must not use up the free one.
        Assert.False(SaveData.PowerUpShieldFree);
        // The bar comes back as the level has it: the giant (past its level) shows again.
        Assert.True(Shown(l.Ui.giantButtonObj));
    }

    [Fact]
    public void TheHealersTutorialOpensHalfASecondAfterTheCallAndStopsTheBattle()
    {
        using var l = Open(6);
        l.SpawnAll((0, 1.5f));
        l.Ui.HealerTutorial();
        // The two readings, at 0.45 s and 0.55 s, enclose the half-second delay. They come before
        // time is stopped, so the clock still runs.
        l.RunSeconds(0.45f);
        Assert.False(Shown(l.Ui.healerTutorial));
        l.RunSeconds(0.1f);

        Assert.True(Shown(l.Ui.healerTutorial));
        Assert.True(Shown(l.Ui.healerButtonObj));
        Assert.Equal(0, l.Runtime.Time.TimeScale);
        // The free press closes the loop: the healer's zone is waiting and the free use is
        // remembered.
        l.Ui.healerButton!.Click();
        Assert.True(l.Game.healerPowerUp);
        Assert.True(SaveData.PowerUpHealerFree);
    }
}
