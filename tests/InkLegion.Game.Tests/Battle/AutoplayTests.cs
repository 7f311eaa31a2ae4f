/*
 * Lets a bot play the game headless for 5400 frames and checks that it reaches the second stage
 * without an error in the log, printing a progress line after every hundred frames.
 */
using InkLegion.Content;
using InkLegion.Engine;
using Xunit.Abstractions;

namespace InkLegion.Game.Tests;

public class AutoplayTests(ITestOutputHelper output)
{
    [Fact]
    public void BotPlaysLevelOneIntoLaterStages()
    {
        using var h = new HeadlessHost();
        h.Runtime.InputSource = new AutoplayBot(h.Runtime);
        h.Boot();
        for (int i = 0; i < 54; i++)
        {
            h.RunFrames(100);
            output.WriteLine($"{h.Runtime.Time.FrameCount}: {RunReport.Line(h.Runtime)}");
        }

        // Printed before the checks, so a failing run still shows its warnings.
        foreach (var e in h.Runtime.Log.Entries.Where(e => e.Level != LogLevel.Info).Take(20))
            output.WriteLine(e.ToString());
        Assert.DoesNotContain(h.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(ScriptsInstance.cameraMovementScript!.currentStage >= 2);
    }
}
