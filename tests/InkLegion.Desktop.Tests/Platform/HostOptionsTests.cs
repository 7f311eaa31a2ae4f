/*
 * Pins down the command line of the game. HostOptions.Parse returns a pair in which a good line
 * gives options and a null error, and a bad one gives null options and a message. Most tests call
 * it directly; the last starts the real program to see the exit code and the usage text.
 */
using System.Diagnostics;
using InkLegion.Desktop;

namespace InkLegion.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void NoFlagsGiveThePortraitWindowAndAnEndlessRun()
    {
        var (o, error) = HostOptions.Parse(Array.Empty<string>());
        Assert.Null(error);
        Assert.Equal((540, 960, 1), (o!.Width, o.Height, o.Seed));
        Assert.Null(o.Frames);
        Assert.Null(o.Level);
        // Joined with or, so a single switch that is on by default fails the test.
        Assert.False(o.Report || o.Autoplay || o.Fullscreen || o.ShowHelp || o.Developer);
    }

    [Fact]
    public void EveryFlagIsRead()
    {
        // The values differ from the defaults, so a flag that was skipped would show. The
        // screenshot is accepted because --frames is there too.
        var (o, error) = HostOptions.Parse(new[]
        {
            "--data-dir", "/tmp/x", "--level", "3", "--seed", "-7", "--size", "1280x720", "--fullscreen",
            "--frames", "120", "--screenshot", "out/s.png", "--report", "--autoplay", "--dev", "--demo",
        });
        Assert.Null(error);
        Assert.Equal("/tmp/x", o!.DataDirectory);
        Assert.Equal(3, o.Level);
        Assert.Equal(-7, o.Seed);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Equal(120, o.Frames);
        Assert.Equal("out/s.png", o.Screenshot);
        Assert.True(o.Fullscreen && o.Report && o.Autoplay && o.Developer && o.Demo);
    }

    [Theory]
    [InlineData("--size=800X600", 800, 600)]
    [InlineData("--size 64x64", 64, 64)]
    public void SizeAcceptsBothSpellings(string args, int w, int h)
    {
        // Splitting on the space turns the second case into two arguments, while the first stays
        // one with an equals sign; the x may be a capital.
        var (o, error) = HostOptions.Parse(args.Split(' '));
        Assert.Null(error);
        Assert.Equal((w, h), (o!.Width, o.Height));
    }

    [Theory]
    [InlineData("--bogus", "unknown option")]
    [InlineData("--level", "needs a number")]
    [InlineData("--level 0", "too small")]
    [InlineData("--level 4", "there is no level 4 (the game has levels 1 to 3)")]
    [InlineData("--level two", "not a whole number")]
    [InlineData("--frames -1", "too small")]
    [InlineData("--seed 1.5", "not a whole number")]
    [InlineData("--size 540", "not WxH")]
    [InlineData("--size 10x10", "out of range")]
    [InlineData("--size axb", "not WxH")]
    [InlineData("--data-dir", "needs a folder")]
    [InlineData("--screenshot a.png", "needs --frames")]
    public void BadFlagsSayWhatIsWrong(string args, string message)
    {
        // The level count sets the upper limit for --level, so 4 is refused here. A flag with
        // nothing after it becomes a lone argument and tests the missing value.
        var (o, error) = HostOptions.Parse(args.Split(' '), levelCount: 3);
        Assert.Null(o);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void TheGameQuitsWithCodeTwoOnABadFlagBeforeOpeningAWindow()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "InkLegion.Desktop.dll");
        // Code 2 sets a bad flag apart from a missing display, which ends with 1, so this passes
        // on a machine without a screen.
        string err = ChildProcess.RunAssembly(dll, ["--frames", "zero"], exitCode: 2, limit: TimeSpan.FromSeconds(60)).Errors;
        Assert.Contains("--frames", err, StringComparison.Ordinal);
        Assert.Contains("Usage", err, StringComparison.Ordinal);
    }
}
