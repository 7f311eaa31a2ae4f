using System.Text.Json;

namespace InkLegion.Desktop.Tests;

/// <summary>Clicks shorter than a frame in the real window (CI's .ci/quick-taps): each one is a tap.</summary>
[Trait("Category", "Smoke")]
public class QuickTapSmokeTests
{
    public const string Output = "INKLEGION_SMOKE_QUICK_TAPS";

    /// <summary>Three quick clicks on level 1's sand: three warriors, each one's ink spent.</summary>
    [SmokeFact(Output)]
    public void EachQuickClickOnTheSandPlacesOneWarrior()
    {
        var lines = File.ReadAllLines(Environment.GetEnvironmentVariable(Output)!);
        Assert.Equal("exit 0", lines[^1]);
        var report = JsonDocument.Parse(lines.Last(l => l.TrimStart().StartsWith('{'))).RootElement;
        Assert.Equal(report.GetProperty("inkTotal").GetSingle() - 6, report.GetProperty("inkRemaining").GetSingle());
    }
}
