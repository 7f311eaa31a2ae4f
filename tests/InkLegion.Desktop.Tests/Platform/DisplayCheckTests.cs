/*
 * Covers the check for an X display that runs before the window is opened. The theory gives
 * DisplayCheck.Problem a fake environment and a fake opener, while the second test starts the real
 * game as a child process and reads its exit code and error output.
 */
using InkLegion.Desktop;

namespace InkLegion.Desktop.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, true, "DISPLAY is not set")]
    [InlineData("", "wayland-0", true, "needs X11")]
    [InlineData(":77", null, false, "':77' cannot be opened")]
    [InlineData(":0", null, null, "libX11.so.6 is missing")]
    [InlineData(":0", null, true, null)]
    public void SaysWhatIsMissingBeforeTheWindowIsTried(string? display, string? wayland, bool? opens, string? expected)
    {
        // The indexer throws for other names, so the check may read just these two variables.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        // Records the display name handed to the opener, whose answer is true for opened, false
        // for refused and null for a missing X11 library.
        string? asked = null;
        var problem = DisplayCheck.Problem(name => env[name], d =>
        {
            asked = d;
            return opens;
        });

        if (expected is null)
        {
            Assert.Null(problem);
            // Success counts only if the opener was asked about the very display in the variable.
            Assert.Equal(display, asked);
        }
        else
        {
            Assert.NotNull(problem);
            Assert.Contains(expected, problem);
            Assert.DoesNotContain('\n', problem);
        }
    }

    /// <summary>The real game with no display: one line on stderr and exit 1, never a crash in the window library.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":65534")]
    public void TheGameWithoutADisplayExitsWithOneLine(string? display)
    {
        // Elsewhere the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux())
            return;
        var data = Directory.CreateTempSubdirectory("inklegion-nodisplay-");
        try
        {
            var withoutDisplay = new Dictionary<string, string?> { ["WAYLAND_DISPLAY"] = null, ["DISPLAY"] = display };
            var game = ChildProcess.RunAssembly(
                Path.Combine(AppContext.BaseDirectory, "InkLegion.Desktop.dll"),
                ["--data-dir", data.FullName, "--frames", "5"],
                withoutDisplay,
                exitCode: 1,
                limit: TimeSpan.FromSeconds(60),
                workingDirectory: AppContext.BaseDirectory);
            var lines = game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Empty pieces were dropped in the split, so the final line break does not count as a
            // second line.
            Assert.Single(lines);
            Assert.StartsWith("InkLegion: no display", lines[0]);
        }
        finally
        {
            data.Delete(true);
        }
    }
}
