/*
 * Checks the saved console output of a game that was stopped by SIGINT or SIGTERM. Both tests go
 * through ClosedCleanly, which wants the closing message, a JSON state report and a final line
 * with the exit code.
 */
using System.Text.Json;

namespace InkLegion.Desktop.Tests;

/// <summary>The game in the real window, stopped by a signal (CI's .ci/stop-signal): it closes as the close button does.</summary>
[Trait("Category", "Smoke")]
public class StopSignalSmokeTests
{
    [SmokeFact("INKLEGION_SMOKE_SIGINT")]
    public void CtrlCClosesTheGameWithItsReportAndExitZero() => ClosedCleanly("INKLEGION_SMOKE_SIGINT", "SIGINT");

    [SmokeFact("INKLEGION_SMOKE_SIGTERM")]
    public void SigtermClosesTheGameWithItsReportAndExitZero() => ClosedCleanly("INKLEGION_SMOKE_SIGTERM", "SIGTERM");

    private static void ClosedCleanly(string variable, string signal)
    {
        var lines = File.ReadAllLines(Environment.GetEnvironmentVariable(variable)!);
        var all = string.Join('\n', lines);
        Assert.Equal("exit 0", lines[^1]);
        Assert.Contains($"closing on {signal}", all);
        // Other output may surround the report, so the last line that opens with a brace is
        // parsed.
        var report = JsonDocument.Parse(lines.Last(l => l.TrimStart().StartsWith('{'))).RootElement;
        Assert.Equal(1, report.GetProperty("level").GetInt32());
    }
}
