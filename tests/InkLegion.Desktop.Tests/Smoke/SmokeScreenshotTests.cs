namespace InkLegion.Desktop.Tests;

/// <summary>The frames the CI smoke tier saved from the real window under Xvfb.</summary>
[Trait("Category", "Smoke")]
public class SmokeScreenshotTests
{
    public const string GameVariable = "INKLEGION_SMOKE_GAME_PNG";
    public const string ShowcaseVariable = "INKLEGION_SMOKE_SHOWCASE_PNG";

    /// <summary>The game itself, 120 frames after start: the first level's field, its interface and its text.</summary>
    [SmokeFact(GameVariable)]
    public void TheGameDrewItsFirstLevel()
    {
        var picture = Picture.Load(Environment.GetEnvironmentVariable(GameVariable)!);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(picture.MeanBrightness() > 40, $"the frame is nearly black (mean brightness {picture.MeanBrightness():0.0})");
        Assert.True(picture.BrightnessVariance() > 200, $"the frame is nearly flat (variance {picture.BrightnessVariance():0})");
        Assert.True(picture.Share(p => p.G > 150 && p.R < 160 && p.B < 130) > 0.05, "no green battlefield");
        Assert.True(picture.Share(p => p.R > 235 && p.G > 235 && p.B > 235) > 0.001, "no white interface text or icons");
    }

    /// <summary>The renderer's demo battle: ground, blue and red figures, a stroke and the interface must all show.</summary>
    [SmokeFact(ShowcaseVariable)]
    public void TheDemoBattleShowsFiguresGroundAndInterface()
    {
        var picture = Picture.Load(Environment.GetEnvironmentVariable(ShowcaseVariable)!);
        Assert.True(picture.BrightnessVariance() > 400, $"the frame is nearly flat (variance {picture.BrightnessVariance():0})");
        Assert.True(picture.Share(p => p.G > 150 && p.R < 160 && p.B < 130) > 0.05, "no green ground");
        Assert.True(picture.Share(p => p.B > 170 && p.R < 110) > 0.0005, "no blue figures or stroke");
        Assert.True(picture.Share(p => p.R > 170 && p.G < 100 && p.B < 100) > 0.0002, "no red figures");
        Assert.True(picture.Share(p => p.R > 235 && p.G > 235 && p.B > 235) > 0.001, "no white interface text or icons");
    }
}
