/*
 * Checks that GameWindow.Fit scales by the tighter side, as 540x960 on a 1280x800 monitor gives
 * 450x800, and ignores a 0x0 monitor.
 */
using InkLegion.Desktop;

namespace InkLegion.Desktop.Tests;

public class GameWindowTests
{
    [Theory]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(540, 960, 1280, 800, 450, 800)]
    [InlineData(2000, 1000, 1000, 1000, 1000, 500)]
    [InlineData(540, 960, 0, 0, 540, 960)]
    public void TheWindowShrinksToItsMonitorKeepingItsShape(int w, int h, int mw, int mh, int ew, int eh)
    {
        Assert.Equal((ew, eh), GameWindow.Fit(w, h, mw, mh));
    }
}
