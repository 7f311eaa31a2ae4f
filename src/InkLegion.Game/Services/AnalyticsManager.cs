using System.Text;
using InkLegion.Engine;

/// <summary>
/// The bridge to the analytics service: level progress, power-up purchases and paid
/// advertisements, each as a named event with its parameter text and, for progress and
/// advertisements, a second event. On the desktop the service is the data folder's
/// analytics.jsonl; nothing leaves the machine.
/// </summary>
public sealed class AnalyticsManager : Behaviour
{
    protected override void OnCreate() => Runtime.Log.Info(Runtime.Analytics.Enabled ? "analytics on" : "analytics off", nameof(AnalyticsManager));

    public static void LevelStart(string levelName) =>
        Progression("Level_Start", levelName, "started", "Level" + levelName);

    public static void LevelFail(string levelName, string stage) =>
        Progression("Level_Fail", levelName, "failed", "Level" + levelName + "_" + stage);

    public static void LevelCompleted(string levelName) =>
        Progression("Level_Complete", levelName, "completed", "Level" + levelName);

    public static void AdEventTracking(bool isRv, string levelNum, string adPlacement)
    {
        string text = ParseEventValues(new[] { Pair("level_num", levelNum), Pair("ad_placement", adPlacement) });
        Sink?.Record(isRv ? "rewarded_video" : "interstitial", text, "ad", new[] { Pair("type", isRv ? "reward" : "interstitial"), Pair("location", adPlacement) });
    }

    public static void PowerUpsTracking(string levelNum, string powerUpName) =>
        Sink?.Record("power_up", ParseEventValues(new[] { Pair("level_num", levelNum), Pair("power_up_name", powerUpName) }));

    /// <summary>The parameters as one text: key=value; for each pair, in order, unescaped.</summary>
    public static string ParseEventValues(IReadOnlyList<KeyValuePair<string, string>> values)
    {
        var b = new StringBuilder();
        foreach (var (key, value) in values)
            b.Append(key).Append('=').Append(value).Append(';');
        return b.ToString();
    }

    private static void Progression(string name, string levelName, string status, string stage) =>
        Sink?.Record(name, ParseEventValues(new[] { Pair("Level_Number", levelName) }), "progression", new[] { Pair("status", status), Pair("environment", name), Pair("stage", stage) });

    private static AnalyticsLog? Sink => Runtime.Current?.Analytics;

    private static KeyValuePair<string, string> Pair(string key, string value) => new(key, value);
}
