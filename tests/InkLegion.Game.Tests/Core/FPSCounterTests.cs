/*
 * Checks the frame rate label at three depths: the rounding alone, the counter running in a small
 * scene, and its presence in a real level. Only the last depends on developer mode.
 */
namespace InkLegion.Game.Tests;

public class FPSCounterTests
{
    /// <summary>
    /// Ties go to the even neighbour: 59.5 and 60.5 both give 60, while 61.5 gives 62. A value that
    /// is not a tie rounds normally, so 119.49 gives 119.
    /// </summary>
    [Theory]
    [InlineData(59.5f, "FPS:60")]
    [InlineData(60.5f, "FPS:60")]
    [InlineData(61.5f, "FPS:62")]
    [InlineData(119.49f, "FPS:119")]
    [InlineData(0f, "FPS:0")]
    public void TheRateIsRoundedHalfToEven(float fps, string label) => Assert.Equal(label, FPSCounter.Label(fps));

    [Fact]
    public void AtAFixedStepTheLabelSettlesOnSixtyAndAsksForOneHundredTwenty()
    {
        using var h = new HeadlessHost();
        h.Runtime.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("fps", s =>
            {
                var canvas = UiKit.Canvas(s, "c");
                var text = UiKit.Text(canvas, "t", UiKit.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200, 50), "", 30, Color.White);
                var counter = canvas.AddComponent<FPSCounter>();
                counter.fpsCounterText = text;
                counter.updateInterval = 0.5f;
            }),
        });
        h.Runtime.Scenes.LoadNow(0);
        // Twenty frames at sixty per second are about 0.33 seconds, less than the update interval
        // of 0.5, so the label has not yet been refreshed.
        h.RunFrames(20);
        Assert.Equal("FPS:0", h.Runtime.FindFirst<UiText>()!.Text);
        h.RunSeconds(3);
        Assert.Equal("FPS:60", h.Runtime.FindFirst<UiText>()!.Text);
        // The counter requests 120 although the headless host steps at 60, so the request and the
        // measured rate are separate.
        Assert.Equal(120, h.Runtime.Screen.TargetFrameRate);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLevelShowsTheFrameRateOnlyInDeveloperMode(bool developer)
    {
        using var h = new HeadlessHost(developerMode: developer);
        h.Boot();
        h.RunFrames(60);
        Assert.Equal(1, h.Runtime.Scenes.ActiveIndex);
        // Looks at what is drawn, not at which components exist, so a hidden counter would count
        // as not shown.
        bool shown = h.Runtime.Interface.BuildDrawList().Any(c => c.Kind == UiDrawKind.Text && c.Text is { } t && t.StartsWith("FPS:", StringComparison.Ordinal));
        Assert.Equal(developer, shown);
    }
}
