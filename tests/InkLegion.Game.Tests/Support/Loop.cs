using System.Text.Json;

namespace InkLegion.Game.Tests;

/// <summary>What the level loop's tests share: clicks through the real pointer, the analytics written so far, saved coins.</summary>
internal static class Loop
{
    /// <summary>Presses and releases the pointer over the button, then lets the click land.</summary>
    public static void Click(this HeadlessHost host, UiButton? button)
    {
        Assert.NotNull(button);
        Assert.True(button!.Owner.ActiveInHierarchy, $"{button.Owner.Name} is on screen");
        host.Input.Tap(button.Owner.GetComponent<UiRect>()!.ScreenRect.Center);
        host.RunFrames(3);
    }

    public static void Click(this HeadlessHost host, SceneObject? buttonObject) => host.Click(buttonObject?.GetComponent<UiButton>());

    /// <summary>The analytics events written so far: name, parameter text, and the second event's stage or location.</summary>
    public static List<(string Name, string Params, string? Second)> Events(this HeadlessHost host)
    {
        host.Runtime.Analytics.Flush();
        string path = host.Runtime.Analytics.FilePath!;
        if (!File.Exists(path))
            return [];
        return File.ReadAllLines(path).Select(line =>
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            string? second = root.TryGetProperty("progression", out var p) ? p.GetProperty("stage").GetString()
                : root.TryGetProperty("ad", out var a) ? a.GetProperty("type").GetString() + "@" + a.GetProperty("location").GetString()
                : null;
            return (root.GetProperty("event").GetString()!, root.GetProperty("params").GetString()!, second);
        }).ToList();
    }

    public static void SaveCoins(HeadlessHost host, int coins)
    {
        host.Runtime.MakeCurrent();
        SaveData.SetCoinsCount(coins);
    }

    public static void SaveLevel(HeadlessHost host, int level)
    {
        host.Runtime.MakeCurrent();
        SaveData.SetLevelNumber(level);
    }
}
