using System.Runtime.CompilerServices;
using System.Text.Json;
using InkLegion.Engine;

/// <summary>
/// Everything kept between runs: integer preferences and the "LevelData.json" record.
/// Every other part reads and writes saved progress through here.
/// </summary>
public static class SaveData
{
    public const string FileName = "LevelData.json";

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>Per runtime: the last record that could not be written, kept for this run and retried at the next save.</summary>
    private static readonly ConditionalWeakTable<Runtime, string> Unwritten = new();

    /// <summary>Per runtime: the save file, which remembers for the run when it must be left alone.</summary>
    private static readonly ConditionalWeakTable<Runtime, SaveFile> Files = new();

    public static int GetLevelNumber() => InRange("levelnumber", 1, 1, SavedRange.MaxLevelNumber);

    public static void SetLevelNumber(int levelNumber) => Prefs.SetInt("levelnumber", levelNumber);

    /// <summary>The balance; never below 0 (the wallet saturates at the top instead of overflowing).</summary>
    public static int GetCoinsCount() => InRange("coinscount", 0, 0, int.MaxValue);

    public static void SetCoinsCount(int coinCount) => Prefs.SetInt("coinscount", coinCount);

    public static int MilestoneTracker
    {
        get => InRange("milestonetracker", 0, 0, SavedRange.MaxMilestone);
        set => Prefs.SetInt("milestonetracker", value);
    }

    public static bool InkUpgradeInMenu { get => Flag("inkupgrade"); set => SetFlag("inkupgrade", value); }

    public static bool PowerUpInkFreeMenu { get => Flag("inkhelpinmenu"); set => SetFlag("inkhelpinmenu", value); }

    public static bool PowerUpInkFree { get => Flag("inkhelp"); set => SetFlag("inkhelp", value); }

    public static bool PowerUpGiantFree { get => Flag("gianthelp"); set => SetFlag("gianthelp", value); }

    public static bool PowerUpShieldFree { get => Flag("shieldhelp"); set => SetFlag("shieldhelp", value); }

    public static bool PowerUpHealerFree { get => Flag("healerhelp"); set => SetFlag("healerhelp", value); }

    public static bool ArrowIndication { get => Flag("arrowindication"); set => SetFlag("arrowindication", value); }

    public static bool SpearIndication { get => Flag("spearindication"); set => SetFlag("spearindication", value); }

    public static bool BombCatapultHelp { get => Flag("bombcatapult"); set => SetFlag("bombcatapult", value); }

    public static bool BombHelp { get => Flag("bomb"); set => SetFlag("bomb", value); }

    public static bool HoleHelp { get => Flag("hole"); set => SetFlag("hole", value); }

    /// <summary>The persistent data folder (null when the run keeps nothing on disk).</summary>
    public static string? DataPath => Rt.DataDirectory;

    /// <summary>
    /// A fresh copy of the saved record. A missing file is created with the defaults; a file that
    /// is empty or not a record is kept aside as ".corrupt" and treated as missing; a file that
    /// cannot be read is left alone and the run plays on with the defaults in memory.
    /// </summary>
    public static AllData LoadGameData()
    {
        var runtime = Rt;
        if (Unwritten.TryGetValue(runtime, out var pending))
            return Parse(pending) ?? new AllData();
        if (FileOf(runtime) is not { } file)
            return new AllData();
        string? text = file.Read();
        if (text is not null)
        {
            var read = Parse(text);
            if (read is not null)
                return read;
            file.SetAside("was not a valid save");
        }

        var fresh = new AllData();
        SaveGameData(fresh);
        return fresh;
    }

    /// <summary>Writes the whole record, replacing the file. A failed write keeps the record for this run.</summary>
    public static void SaveGameData(AllData myGameData)
    {
        var runtime = Rt;
        if (!IsFinite(myGameData))
        {
            // JSON has no infinity: writing would fail, so the last good save stays as it is.
            runtime.Log.Error($"{FileName} not written: a value is not a finite number", nameof(SaveData));
            return;
        }

        string text = JsonSerializer.Serialize(myGameData, Json);
        if (FileOf(runtime)?.TryWrite(text) == true)
        {
            Unwritten.Remove(runtime);
            return;
        }

        Unwritten.AddOrUpdate(runtime, text);
    }

    /// <summary>
    /// Reads both save files (if not read yet) and tells whether one is there but could not be
    /// read: it is then left alone and this run's progress lives in memory only.
    /// </summary>
    public static bool SavesLeftUnread()
    {
        var runtime = Rt;
        if (runtime.DataDirectory is null)
            return false;
        LoadGameData();
        return runtime.Prefs.KeptInMemory || FileOf(runtime)?.KeptInMemory == true;
    }

    /// <summary>Forgets a record kept in memory after a failed write (the wipe starts afresh).</summary>
    public static void ForgetUnwritten() => Unwritten.Remove(Rt);

    private static AllData? Parse(string text)
    {
        try
        {
            var data = JsonSerializer.Deserialize<AllData>(text, Json);
            if (data is null)
                return null;
            data.playerStatsData ??= new List<PlayerStats>();
            data.playerStatsData.RemoveAll(p => p is null);
            // A number too large for a float reads as infinity, which no save could write back.
            if (!IsFinite(data))
                return null;
            var runtime = Rt;
            data.inkValue = SavedRange.Clamp(runtime, nameof(data.inkValue), data.inkValue, SavedRange.MinInk, SavedRange.MaxInk);
            data.inkLvlNum = SavedRange.Clamp(runtime, nameof(data.inkLvlNum), data.inkLvlNum, 1, SavedRange.MaxInkLevel);
            return data;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool IsFinite(AllData d) =>
        float.IsFinite(d.inkValue) && float.IsFinite(d.inkLvlNum)
        && d.playerStatsData.TrueForAll(p => p is null || (float.IsFinite(p.stickManHealth) && float.IsFinite(p.damageValue)
            && float.IsFinite(p.attackPower) && float.IsFinite(p.inkDecreaseValue)));

    private static SaveFile? FileOf(Runtime runtime) => runtime.DataDirectory is { } dir
        ? Files.GetValue(runtime, _ => new SaveFile(Path.Combine(dir, FileName), runtime.Log, nameof(SaveData)))
        : null;

    private static Runtime Rt => Runtime.Current ?? throw new InvalidOperationException("saved data needs a running game");

    private static Preferences Prefs => Rt.Prefs;

    private static int InRange(string key, int fallback, int min, int max) =>
        SavedRange.Clamp(Rt, key, Prefs.GetInt(key, fallback), min, max);

    private static bool Flag(string key) => Prefs.GetInt(key, 0) == 1;

    private static void SetFlag(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);
}
