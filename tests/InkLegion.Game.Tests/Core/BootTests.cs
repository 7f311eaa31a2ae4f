/*
 * Follows a game from the boot scene to the first scene it opens. The choice depends on the saved
 * level, on the developer settings of LevelLoader, or on a start level passed to GameSetup.Boot.
 * The host is created before SaveData is used, because saved values belong to the current runtime.
 */
namespace InkLegion.Game.Tests;

public class BootTests
{
    /// <summary>
    /// Null leaves the key unset, and an expected index of -1 stands for the menu, whose index is
    /// the last in the build list. Saved values of 0 and -3 are treated like a new player's level
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(2, -1)]
    [InlineData(40, -1)]
    public void BootOpensLevelOneForANewPlayerAndTheMenuOtherwise(int? saved, int expectedIndex)
    {
        using var h = new HeadlessHost();
        if (saved is int level)
            h.Runtime.Prefs.SetInt("levelnumber", level);
        h.Boot();
        h.RunFrames(1);
        int menu = h.Runtime.Scenes.Count - 1;
        Assert.Equal(expectedIndex < 0 ? menu : expectedIndex, h.Runtime.Scenes.ActiveIndex);
    }

    [Fact]
    public void DeveloperModeWritesLevelCoinsAndInkThenOpensTheSceneAfterTheLevel()
    {
        using var h = new HeadlessHost();
        // Nine scenes leave room for the target: the loader is given level 5 and must open index
        // 6, one past it.
        h.Runtime.Scenes.SetBuildList(Enumerable.Range(0, 9).Select(i => i == 0
            ? new SceneDefinition("Boot", s =>
            {
                var loader = s.Create("loader").AddComponent<LevelLoader>();
                loader.testing = true;
                loader.levelNUmber = 5;
                loader.coinsCount = 900;
                loader.inkCount = 175;
            })
            : new SceneDefinition("S" + i, _ => { })).ToList());
        h.Runtime.Scenes.LoadNow(0);
        h.RunFrames(1);

        Assert.Equal(6, h.Runtime.Scenes.ActiveIndex);
        Assert.Equal(5, SaveData.GetLevelNumber());
        Assert.Equal(900, SaveData.GetCoinsCount());
        Assert.Equal(175, SaveData.LoadGameData().inkValue);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void AStartLevelGivenOnTheCommandLineOpensAfterBoot(int level, int index)
    {
        using var h = new HeadlessHost();
        GameSetup.Boot(h.Runtime, level);
        // Boot only builds scene 0 and its manager; the start level opens during the next frame.
        Assert.Equal(0, h.Runtime.Scenes.ActiveIndex);
        Assert.NotNull(AudioManager.Instance);
        h.RunFrames(1);
        Assert.Equal(index, h.Runtime.Scenes.ActiveIndex);
        Assert.Equal(level, SaveData.GetLevelNumber());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(1000, true)]
    public void AStartLevelThatDoesNotExistIsNeverSaved(int n, bool pastTheLast)
    {
        // For the cases past the end n is an offset, so 1 means the first level number after the
        // last existing one.
        int level = pastTheLast ? SceneList.LevelCount + n : n;
        using var h = new HeadlessHost();
        // Level 2 is saved beforehand so that a wrong write would be visible, and so that the
        // fallback is the menu and not level 1.
        SaveData.SetLevelNumber(2);
        GameSetup.Boot(h.Runtime, level);
        h.RunFrames(1);
        Assert.Equal(2, SaveData.GetLevelNumber());
        Assert.Equal(h.Runtime.Scenes.Count - 1, h.Runtime.Scenes.ActiveIndex);
        Assert.Single(h.Runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"there is no level {level}", StringComparison.Ordinal));
    }
}
