namespace InkLegion.Desktop.Tests;

/// <summary>When the X server's count of clicks makes a tap the window library missed.</summary>
public class QuickTapTests
{
    [Theory]
    // A whole click between two frames, on the window: the library saw nothing of it.
    [InlineData(false, false, false, false, 1, 1, true, true)]
    [InlineData(false, false, false, false, 2, 2, true, true)]
    // The library saw this click itself, now or a frame ago: it must not count twice.
    [InlineData(true, false, true, false, 1, 0, true, false)]
    [InlineData(false, true, false, false, 1, 1, true, false)]
    [InlineData(false, false, false, true, 1, 1, true, false)]
    [InlineData(false, false, true, false, 1, 1, true, false)]
    // Half a click (the release comes later), or none.
    [InlineData(false, false, false, false, 1, 0, true, false)]
    [InlineData(false, false, false, false, 0, 1, true, false)]
    [InlineData(false, false, false, false, 0, 0, true, false)]
    // A click on another window.
    [InlineData(false, false, false, false, 1, 1, false, false)]
    public void AClickTheLibraryMissedIsATap(bool pressed, bool released, bool held, bool busyLastFrame, int presses, int releases, bool onWindow, bool tap) =>
        Assert.Equal(tap, QuickTap.Missed(pressed, released, held, busyLastFrame, presses, releases, onWindow));
}

/// <summary>Quick clicks told over several frames.</summary>
public class QuickTapTrackerTests
{
    // Each frame: library pressed, released, held; X presses, releases. The last column: taps expected per frame.
    [Theory]
    // The press is drained in one frame and its release in the next, the library saw neither: one tap, on the release.
    [InlineData(new[] { "- - - 1 0", "- - - 0 1" }, new[] { false, true })]
    // The library saw the press itself in the next frame: its own click, never a second one.
    [InlineData(new[] { "- - - 1 0", "p - h 0 0", "- r - 0 1" }, new[] { false, false, false })]
    // A whole click in one frame, then nothing more: one tap, and a later lone release makes none.
    [InlineData(new[] { "- - - 1 1", "- - - 0 0", "- - - 0 1" }, new[] { true, false, false })]
    public void APressWaitsForItsRelease(string[] frames, bool[] taps)
    {
        var tracker = new QuickTapTracker();
        for (int i = 0; i < frames.Length; i++)
        {
            var f = frames[i].Split(' ');
            bool tap = tracker.Step(f[0] == "p", f[1] == "r", f[2] == "h", int.Parse(f[3]), int.Parse(f[4]), true);
            Assert.True(taps[i] == tap, $"frame {i}: expected tap {taps[i]}");
        }
    }
}
