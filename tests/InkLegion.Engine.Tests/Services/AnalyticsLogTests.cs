/*
 * Exercises AnalyticsLog both inside a runtime and alone over a temp folder, reading back the file
 * it writes. Recorded events wait in memory until about a second of frames has run, a scene loads
 * or Flush is called. The later tests cover the size limit and a path that cannot be written.
 */
using System.Text.Json;
using InkLegion.TestSupport;

namespace InkLegion.Engine.Tests.Services;

public class AnalyticsLogTests
{
    [Fact]
    public void EventsReachTheFileWithinASecondAsOneJsonObjectPerLine()
    {
        using var h = new EngineHarness();
        var sink = h.Runtime.Analytics;
        h.RunFrames(1);
        sink.Record("Level_Start", "Level_Number=3;", "progression", [new("status", "started"), new("stage", "Level3")]);
        sink.Record("power_up", "level_num=3;power_up_name=ink_fail;");
        string path = sink.FilePath!;
        Assert.False(File.Exists(path) && File.ReadAllText(path).Length > 0, "nothing is written on the frame's hot path");

        // This makes 63 frames of 1/60 s, just past the one second allowed for writing.
        h.RunSeconds(1.05f);
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("Level_Start", first.RootElement.GetProperty("event").GetString());
        Assert.Equal("Level_Number=3;", first.RootElement.GetProperty("params").GetString());
        Assert.Equal("Level3", first.RootElement.GetProperty("progression").GetProperty("stage").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        // An event recorded without a progression leaves the property out rather than writing it
        // as null or empty.
        Assert.False(second.RootElement.TryGetProperty("progression", out _));
    }

    [Fact]
    public void ASceneChangeWritesWhatWaitsAndTheOffSwitchKeepsNothing()
    {
        using var h = new EngineHarness();
        h.Runtime.Analytics.Record("a", "x=1;");
        // No frame has run since Record, so the line in the file can come from the scene change
        // alone.
        h.Runtime.Scenes.LoadNow(0);
        Assert.Single(File.ReadAllLines(h.Runtime.Analytics.FilePath!));

        h.Runtime.Analytics.Enabled = false;
        h.Runtime.Analytics.Record("b", "x=2;");
        // Flush forces out whatever waits, so an unchanged line count proves that event b was not
        // held back for later.
        h.Runtime.Analytics.Flush();
        Assert.Single(File.ReadAllLines(h.Runtime.Analytics.FilePath!));
    }

    [Fact]
    public void PastAMegabyteTheFileRollsOverToTheNumberedOne()
    {
        using var folder = new TempFolder();
        var log = new Log();
        var sink = new AnalyticsLog(folder.Path, log);
        string path = Path.Combine(folder.Path, AnalyticsLog.FileName);
        // The ASCII text takes one byte per character, so the file is MaxBytes - 10 + 1 = MaxBytes
        // - 9 bytes long. The next event needs more than the 9 bytes left, which makes it roll
        // over.
        File.WriteAllText(path, new string('x', (int)AnalyticsLog.MaxBytes - 10) + "\n");
        sink.Record("Level_Complete", "Level_Number=1;");
        sink.Flush();

        Assert.Equal(AnalyticsLog.MaxBytes - 9, new FileInfo(Path.Combine(folder.Path, AnalyticsLog.RolledFileName)).Length);
        Assert.Contains("Level_Complete", File.ReadAllText(path));
        Assert.True(new FileInfo(path).Length < 200);
    }

    [Fact]
    public void AnUnwritableFileWarnsOnceAndDropsTheEventsWithoutThrowing()
    {
        using var folder = new TempFolder();
        // A folder where the file should be: every write fails, as on a full or read-only disk.
        Directory.CreateDirectory(Path.Combine(folder.Path, AnalyticsLog.FileName));
        var log = new Log();
        var sink = new AnalyticsLog(folder.Path, log);
        // Three failed rounds tell one warning in all from one warning per write.
        for (int i = 0; i < 3; i++)
        {
            sink.Record("Level_Start", "Level_Number=1;");
            sink.Flush();
        }

        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Source == "Analytics");
    }
}
