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
