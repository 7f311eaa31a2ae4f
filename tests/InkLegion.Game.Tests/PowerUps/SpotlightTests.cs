namespace InkLegion.Game.Tests.PowerUps;

public class SpotlightTests
{
    /// <summary>On a wide window the interface is a centred column; the tutorial's hole must follow it or the button cannot be pressed.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheInkTutorialLeavesItsButtonPressableInAnyWindowShape(int width, int height)
    {
        using var h = new HeadlessHost(width: width, height: height);
        Loop.SaveLevel(h, 2);
        h.Boot();
        h.Runtime.Scenes.LoadNow(2);
        h.RunFrames(2);
        var ui = ScriptsInstance.UIManagerScript!;
        ui.InkUpGradeTutorial();
        h.RunFrames(1);

        var button = ui.inkIncrementButton!;
        var hit = h.Runtime.Interface.ElementAt(button.Owner.GetComponent<UiRect>()!.ScreenRect.Center);
        Assert.Same(button.Owner, hit?.Owner);
        h.Click(button);
        Assert.False(ui.inkTutorial!.ActiveSelf);
    }
}
