/*
 * Exercises the main menu from a prepared save: buying ink upgrades, the lock on them in early
 * levels, and the choice of the scene a battle opens. InMenu writes level, coins and the used-up
 * free upgrade before booting, and the tests then click the menu's buttons and read the save back.
 * The scene choice is tested alone, as a static function of level, scene count and random source.
 */
namespace InkLegion.Game.Tests.Menu;

public class MenuTests
{
    [Fact]
    public void TheFirstUpgradeIsFreeAndEachLaterOneCostsFiftyMore()
    {
        using var h = InMenu(level: 5, coins: 1000);
        var ink = ScriptsInstance.InkManagerScript!;
        var button = ScriptsInstance.MenuManagerScript!.inkIncrementButton;
        Assert.Equal("FREE", ink.coinsRequiredText!.Text);
        Assert.False(ink.rvButtonObject!.ActiveSelf);

        var seen = new List<(float Budget, int Coins, string Price)>();
        for (int i = 0; i < 3; i++)
        {
            h.Click(button);
            seen.Add((SaveData.LoadGameData().inkValue, SaveData.GetCoinsCount(), ink.coinsRequiredText.Text));
        }

        // The first click is free and leaves 1000 coins, the second takes 250 and the third 300,
        // leaving 450 with 350 asked next. Each adds 10 to the ink budget.
        Assert.Equal([(110f, 1000, "250"), (120f, 750, "300"), (130f, 450, "350")], seen);
        Assert.Equal(4, SaveData.LoadGameData().inkLvlNum);
        Assert.True(SaveData.InkUpgradeInMenu, "the next level shows the upgrade");
        // Three upgrades were taken but only the two paid ones are reported.
        Assert.Equal(2, h.Events().Count(e => e.Params == "level_num=5;power_up_name=ink_upgrade_menu;"));
        // The label counts up to the new value, so it is read after two seconds, unlike the save.
        h.RunSeconds(2.1f);
        Assert.Equal("130", ink.inkValueText!.Text);
    }

    [Fact]
    public void WithTooFewCoinsTheUpgradeComesFromAWatchedAdvertisement()
    {
        // With the free upgrade used up and 20 coins below the price, the same button must show an
        // advertisement.
        using var h = InMenu(level: 5, coins: 20, freeUsed: true);
        var ink = ScriptsInstance.InkManagerScript!;
        Assert.True(ink.rvButtonObject!.ActiveSelf);
        h.Click(ScriptsInstance.MenuManagerScript!.inkIncrementButton);
        Assert.True(h.Ads.IsShowing);
        h.RunSeconds(5);
        h.Click(h.Runtime.FindFirst<SponsorCard>()!.closeButton);

        Assert.Equal(110, SaveData.LoadGameData().inkValue);
        Assert.Equal(20, SaveData.GetCoinsCount());
        Assert.Contains(("rewarded_video", "level_num=5;ad_placement=ink_level_upgrade;", "reward@ink_level_upgrade"), h.Events());
    }

    /// <summary>
    /// On level 3 the upgrade is locked and the battle can start. On level 4 the intro panel opens
    /// and the battle button is blocked until the upgrade is taken.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void TheUpgradeOpensOnLevelFourWhereItMustBeTakenBeforeTheBattle(int level, bool open)
    {
        using var h = InMenu(level, coins: 0);
        var menu = ScriptsInstance.MenuManagerScript!;
        Assert.Equal(open, menu.inkIncrementButton!.ActiveSelf);
        Assert.Equal(!open, menu.inkIncrementButtonLock!.ActiveSelf);
        Assert.Equal(open, menu.inkIntroPanel!.ActiveSelf);
        Assert.Equal(!open, menu.battleButton!.IsInteractableInHierarchy);

        h.Click(menu.battleButton);
        h.RunSeconds(0.3f);
        // The menu is the last scene, so still being there means that the click on battle was
        // refused.
        Assert.Equal(open, h.Runtime.Scenes.ActiveIndex == h.Runtime.Scenes.Count - 1);
        if (!open)
            return;
        // There are no coins here, so the step can be passed only because the first upgrade is
        // free.
        h.Click(menu.inkIncrementButton);
        Assert.False(menu.inkIntroPanel.ActiveSelf);
        Assert.True(menu.battleButton.IsInteractableInHierarchy);
        h.Click(menu.battleButton);
        h.RunSeconds(0.3f);
        Assert.NotEqual(h.Runtime.Scenes.Count - 1, h.Runtime.Scenes.ActiveIndex);
    }

    /// <summary>
    /// The last two scenes are the spare and the menu, so ten scenes end at level 7 and six at
    /// level 3. A level past the end gets a replay from 4 up to the last one, or the last one
    /// itself when there are fewer than four: level 9 of ten scenes gives 4 to 7, level 5 of six
    /// gives 3. Level 0 opens scene 1.
    /// </summary>
    [Theory]
    [InlineData(7, 10, 7, 7)]
    [InlineData(9, 10, 4, 7)]
    [InlineData(40, 10, 4, 7)]
    [InlineData(3, 6, 3, 3)]
    [InlineData(5, 6, 3, 3)]
    [InlineData(5, 4, 1, 1)]
    [InlineData(0, 10, 1, 1)]
    public void TheBattleOpensTheSavedLevelOrPastTheLastOneAReplayNeverTheSpare(int level, int scenes, int low, int high)
    {
        // The fixed seed makes the run repeatable, and fifty draws give a random replay many
        // chances to leave its range.
        var random = new GameRandom(3);
        for (int i = 0; i < 50; i++)
        {
            int index = MenuManager.SceneOf(level, scenes, random);
            Assert.InRange(index, low, high);
        }
    }

    /// <summary>
    /// The save has to be written before Boot, because the menu builds its prices and locks from
    /// it. The caller owns the returned host and disposes it.
    /// </summary>
    private static HeadlessHost InMenu(int level, int coins, bool freeUsed = false)
    {
        var h = new HeadlessHost();
        Loop.SaveLevel(h, level);
        Loop.SaveCoins(h, coins);
        SaveData.PowerUpInkFreeMenu = freeUsed;
        h.Boot();
        h.RunFrames(3);
        Assert.NotNull(ScriptsInstance.MenuManagerScript);
        return h;
    }
}
