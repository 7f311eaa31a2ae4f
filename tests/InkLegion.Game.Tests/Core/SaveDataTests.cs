/*
 * Covers what SaveData keeps between runs: single numbers in the runtime's preferences and one
 * JSON record in the data folder. Each test creates a HeadlessHost first, since SaveData works on
 * the current runtime and its folder. Several tests write the file directly to imitate an old,
 * edited or damaged save, then load it through SaveData. Others block the disk to see that values
 * last for the run without an exception. The rules guarded throughout are that loading always
 * yields a usable record and that a player's data is not silently overwritten.
 */
namespace InkLegion.Game.Tests;

public class SaveDataTests
{
    private static string SavePath(HeadlessHost h) => Path.Combine(h.DataDirectory, SaveData.FileName);

    [Fact]
    public void FirstStartReadsDefaultsAndOnlyExactlyOneReadsTrue()
    {
        using var h = new HeadlessHost();
        Assert.Equal(1, SaveData.GetLevelNumber());
        Assert.Equal(0, SaveData.GetCoinsCount());
        Assert.False(SaveData.PowerUpGiantFree);
        // A flag is true only for a stored 1, so 2 reads as false; setting the property writes 1.
        h.Runtime.Prefs.SetInt("gianthelp", 2);
        Assert.False(SaveData.PowerUpGiantFree);
        SaveData.PowerUpGiantFree = true;
        Assert.Equal(1, h.Runtime.Prefs.GetInt("gianthelp"));
        Assert.True(SaveData.PowerUpGiantFree);
    }

    [Fact]
    public void LoadingWithoutAFileCreatesItWithTheDefaultsInOrder()
    {
        using var h = new HeadlessHost();
        var data = SaveData.LoadGameData();
        // Compares the whole text, so renaming, adding or reordering a member of the record fails
        // here.
        Assert.Equal("{\"playerStatsData\":[],\"inkValue\":100,\"inkLvlNum\":1}", File.ReadAllText(SavePath(h)));
        Assert.Empty(data.playerStatsData);
        Assert.Equal(100, data.inkValue);
        // Each load returns a new object, so changes to one record reach other readers only after
        // a save.
        Assert.NotSame(data, SaveData.LoadGameData());
    }

    [Fact]
    public void SavedRecordLoadsBackEqualWithListOrder()
    {
        using var h = new HeadlessHost();
        var data = SaveData.LoadGameData();
        data.inkValue = 142.5f;
        data.inkLvlNum = 3;
        // Spear is added before Sword, and the fractions differ, so a sorted list or a loss of
        // precision would be noticed.
        data.playerStatsData.Add(new PlayerStats { stickManType = StickManType.Spear, stickManLevel = 2, stickManHealth = 12.25f, damageValue = 3, attackPower = 1.5f, inkDecreaseValue = 4 });
        data.playerStatsData.Add(new PlayerStats { stickManType = StickManType.Sword, damageValue = 0.1f });
        SaveData.SaveGameData(data);

        var back = SaveData.LoadGameData();
        Assert.Equal(142.5f, back.inkValue);
        Assert.Equal(3, back.inkLvlNum);
        Assert.Equal(new[] { StickManType.Spear, StickManType.Sword }, back.playerStatsData.Select(p => p.stickManType));
        Assert.Equal(12.25f, back.playerStatsData[0].stickManHealth);
        Assert.Equal(0.1f, back.playerStatsData[1].damageValue);
        // The type is stored as its number, so renumbering StickManType would change the meaning
        // of existing saves.
        Assert.Contains("\"stickManType\":2", File.ReadAllText(SavePath(h)), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first case lacks inkLvlNum and gets 1, the second lacks the list and has an unknown
    /// member, and the third has an explicit null list that must still load as a list.
    /// </summary>
    [Theory]
    [InlineData("{\"playerStatsData\":[],\"inkValue\":120}", 120, 1)]
    [InlineData("{\"inkValue\":7.5,\"inkLvlNum\":4,\"extra\":{\"x\":1}}", 7.5, 4)]
    [InlineData("{\"playerStatsData\":null,\"inkValue\":100,\"inkLvlNum\":2}", 100, 2)]
    public void MissingMembersTakeDefaultsAndUnknownOnesAreIgnored(string json, float ink, float level)
    {
        using var h = new HeadlessHost();
        File.WriteAllText(SavePath(h), json);
        var data = SaveData.LoadGameData();
        Assert.Equal(ink, data.inkValue);
        Assert.Equal(level, data.inkLvlNum);
        Assert.NotNull(data.playerStatsData);
    }

    /// <summary>
    /// Besides empty, malformed and wrongly typed text, the last two cases are valid JSON whose
    /// numbers do not fit a float, which ends near 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"inkValue\":\"lots\"}")]
    [InlineData("{\"playerStatsData\":[{\"stickManType\":2}")]
    [InlineData("{\"inkValue\":1e40}")]
    [InlineData("{\"playerStatsData\":[{\"stickManType\":2,\"damageValue\":-1e39}]}")]
    public void ACorruptFileIsKeptAsideWithOneWarningAndDefaultsAreUsed(string content)
    {
        using var h = new HeadlessHost();
        File.WriteAllText(SavePath(h), content);
        var data = SaveData.LoadGameData();
        Assert.Equal(100, data.inkValue);
        // The damaged text survives unchanged under the added .corrupt ending, so it can still be
        // recovered by hand.
        Assert.Equal(content, File.ReadAllText(SavePath(h) + ".corrupt"));
        Assert.Equal(100, SaveData.LoadGameData().inkValue);
        // Still one warning after two loads, because the bad file was moved out of the way the
        // first time.
        Assert.Single(h.Runtime.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void SomethingThatIsNotASaveFileIsMovedAsideWholeAndNeverWrittenOver()
    {
        using var h = new HeadlessHost();
        // A folder stands where the save file belongs, so it cannot be read or replaced as a file.
        Directory.CreateDirectory(SavePath(h));
        File.WriteAllText(Path.Combine(SavePath(h), "keep.txt"), "player's own");
        var data = SaveData.LoadGameData();
        data.inkValue = 130;
        SaveData.SaveGameData(data);

        // The folder was moved with its contents, which frees the path for the real save checked
        // below.
        Assert.Equal("player's own", File.ReadAllText(Path.Combine(SavePath(h) + ".corrupt", "keep.txt")));
        Assert.Equal(130, SaveData.LoadGameData().inkValue);
        Assert.Contains("\"inkValue\":130", File.ReadAllText(SavePath(h)), StringComparison.Ordinal);
    }

    /// <summary>Values no play can produce (a hand-edited save) are used clamped, told once however often they are read.</summary>
    [Theory]
    [InlineData("levelnumber", -5, 1)]
    [InlineData("levelnumber", int.MaxValue, 1_000_000)]
    [InlineData("coinscount", -40, 0)]
    [InlineData("milestonetracker", -2, 0)]
    public void AnOutOfRangePreferenceIsReadClampedWithOneWarning(string key, int stored, int expected)
    {
        using var h = new HeadlessHost();
        h.Runtime.Prefs.SetInt(key, stored);
        int Read() => key switch
        {
            "levelnumber" => SaveData.GetLevelNumber(),
            "coinscount" => SaveData.GetCoinsCount(),
            _ => SaveData.MilestoneTracker,
        };

        Assert.Equal(expected, Read());
        // The second read must give the same value without adding a second warning.
        Assert.Equal(expected, Read());
        var warning = Assert.Single(h.Runtime.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains($"saved {key} {stored} is out of range", warning.Message, StringComparison.Ordinal);
        // Clamping affects only the value returned; the stored number stays as it was.
        Assert.Equal(stored, h.Runtime.Prefs.GetInt(key));
    }

    /// <summary>
    /// The lower limits differ: ink of -50 becomes 2, while an ink level of -3 becomes 1. From
    /// above, 3e9 becomes 1,000,000. The field that is in range keeps its value.
    /// </summary>
    [Theory]
    [InlineData("{\"inkValue\":-50,\"inkLvlNum\":2}", 2, 2)]
    [InlineData("{\"inkValue\":120,\"inkLvlNum\":-3}", 120, 1)]
    [InlineData("{\"inkValue\":3e9,\"inkLvlNum\":1}", 1_000_000, 1)]
    public void AnOutOfRangeInkRecordIsReadClampedWithOneWarning(string json, float ink, float level)
    {
        using var h = new HeadlessHost();
        File.WriteAllText(SavePath(h), json);
        for (int i = 0; i < 2; i++)
        {
            var data = SaveData.LoadGameData();
            Assert.Equal(ink, data.inkValue);
            Assert.Equal(level, data.inkLvlNum);
        }

        Assert.Single(h.Runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("is out of range", StringComparison.Ordinal));
        // Loading an out-of-range record does not rewrite the file, unlike a corrupt one, which is
        // moved aside.
        Assert.Equal(json, File.ReadAllText(SavePath(h)));
    }

    [Fact]
    public void ARecordWithAnEndlessNumberIsRefusedAndTheLastGoodSaveStays()
    {
        using var h = new HeadlessHost();
        var data = SaveData.LoadGameData();
        data.inkValue = 140;
        SaveData.SaveGameData(data);

        // Infinity has no form in JSON. The save is refused with an error, and the load returns
        // the 140 saved before, so the refused record is not kept in memory either.
        data.inkValue = float.PositiveInfinity;
        SaveData.SaveGameData(data);

        Assert.Equal(140, SaveData.LoadGameData().inkValue);
        Assert.Single(h.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AnUnwritableDataFolderKeepsValuesForTheRunWithoutThrowing()
    {
        // An ordinary file is placed where a parent folder is needed, so the data folder below it
        // cannot be created.
        var blocker = Path.Combine(Path.GetTempPath(), "inklegion-blocked-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "not a folder");
        try
        {
            using var h = new HeadlessHost(dataDirectory: Path.Combine(blocker, "data"));
            SaveData.SetCoinsCount(40);
            var data = SaveData.LoadGameData();
            data.inkValue = 160;
            SaveData.SaveGameData(data);

            Assert.Equal(40, SaveData.GetCoinsCount());
            // With nothing on disk, the value must come from the record kept in memory after the
            // failed save.
            Assert.Equal(160, SaveData.LoadGameData().inkValue);
            Assert.Contains(h.Runtime.Log.Entries, e => e.Level == LogLevel.Warning);
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its blocking
            // file is deleted.
            File.Delete(blocker);
        }
    }

    [Fact]
    public void ARecordKeptAfterAFailedSaveIsDroppedOnceASaveSucceeds()
    {
        using var h = new HeadlessHost();
        var data = SaveData.LoadGameData();
        data.inkValue = 120;
        SaveData.SaveGameData(data);
        // A folder with the name of the temporary file makes the next save fail while the existing
        // save stays readable.
        var blocker = SavePath(h) + ".tmp";
        Directory.CreateDirectory(blocker);

        data.inkValue = 150;
        SaveData.SaveGameData(data);
        // The file still holds 120 while loading gives 150, so after a failed save the copy in
        // memory takes priority.
        Assert.Contains("\"inkValue\":120", File.ReadAllText(SavePath(h)), StringComparison.Ordinal);
        Assert.Equal(150, SaveData.LoadGameData().inkValue);

        // With the blocker gone the save of 170 succeeds, which must drop that copy; otherwise the
        // 175 written next would never be seen.
        Directory.Delete(blocker);
        data.inkValue = 170;
        SaveData.SaveGameData(data);
        // Another run's save wins over nothing in memory: this run reads the file again.
        File.WriteAllText(SavePath(h), File.ReadAllText(SavePath(h)).Replace("170", "175", StringComparison.Ordinal));
        Assert.Equal(175, SaveData.LoadGameData().inkValue);
    }

    [Fact]
    public void WipeDeletesKeysAndFilesButNotSubfolders()
    {
        using var h = new HeadlessHost();
        h.Runtime.Scenes.SetBuildList(new[] { new SceneDefinition("x", s => s.Create("wipe").AddComponent<DeleteJsonData>()) });
        h.Runtime.Scenes.LoadNow(0);
        SaveData.SetLevelNumber(9);
        SaveData.SaveGameData(new AllData { inkValue = 300 });
        Directory.CreateDirectory(Path.Combine(h.DataDirectory, "keep"));
        File.WriteAllText(Path.Combine(h.DataDirectory, "keep", "a.txt"), "x");

        // Clears the preferences and the files directly in the data folder, so level 9 reads as 1
        // again and ink 300 as 100.
        h.Runtime.FindFirst<DeleteJsonData>()!.ClearAllData();

        Assert.Equal(1, SaveData.GetLevelNumber());
        Assert.False(File.Exists(SavePath(h)));
        // The subfolder and its file must survive, so the wipe may not delete the data folder
        // recursively.
        Assert.True(File.Exists(Path.Combine(h.DataDirectory, "keep", "a.txt")));
        Assert.Equal(100, SaveData.LoadGameData().inkValue);
    }
}
