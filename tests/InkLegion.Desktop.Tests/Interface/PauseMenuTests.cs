/*
 * Plays the pause panel against a headless game, one made-up input at a time. Level boots a host
 * and waits for scene 1; Window then hands one input to the panel and runs a game frame only when
 * Update returns true. The tests therefore see the panel's effect in the game's clocks, active
 * scene, focus flags and sponsor card. The layout test needs no host, as it only asks for
 * rectangles.
 */
using System.Numerics;
using InkLegion.Content;
using InkLegion.Desktop;
using InkLegion.Engine;

namespace InkLegion.Desktop.Tests;

public class PauseMenuTests
{
    /// <summary>
    /// The host, the inputs and the button lookups share this size, so a click at a looked-up
    /// centre lands on that button.
    /// </summary>
    private const int W = 540;
    private const int H = 960;
    private const float Dt = 1f / 60f;

    /// <summary>While the panel is open no clock of the game moves; its own clock does; the time scale comes back as it was.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void ThePanelStopsEveryClockOfTheGameAndLeavesItsTimeScaleAlone(float timeScale)
    {
        using var host = Level();
        var menu = new PauseMenu();
        var time = host.Runtime.Time;
        time.TimeScale = timeScale;
        // Taken before Escape, so the comparison below also proves that the opening frame runs no
        // game frame.
        var (game, real, frames) = (time.GameTime, time.RealTime, time.FrameCount);

        Window(menu, host, Input(escape: true));
        for (int i = 0; i < 90; i++)
            Window(menu, host, Input());
        Assert.True(menu.IsOpen);
        Assert.Equal((game, real, frames), (time.GameTime, time.RealTime, time.FrameCount));
        // Only the 90 idle frames count, 1.5 s in all; the opening frame adds nothing.
        Assert.Equal(90 * Dt, menu.OpenFor, 3);

        Window(menu, host, Input(escape: true));
        Assert.False(menu.IsOpen);
        Assert.Equal(timeScale, time.TimeScale);
        for (int i = 0; i < 60; i++)
            Window(menu, host, Input());
        // The closing frame is not counted either: 60 frames later real time is 1 s on, and game
        // time 1, 0 or 0.5 s by the time scale.
        Assert.Equal(game + (60 * Dt * timeScale), time.GameTime, 3);
        Assert.Equal(real + (60 * Dt), time.RealTime, 3);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void LosingFocusPausesAndRegainingItDoesNotResume(bool followsFocus, bool pauses)
    {
        using var host = Level();
        var menu = new PauseMenu { FollowsFocus = followsFocus };
        // A focused frame first, so that the next one is a real loss of focus.
        Window(menu, host, Input());
        Window(menu, host, Input(focused: false));
        Assert.Equal(pauses, menu.IsOpen);
        Window(menu, host, Input(focused: true));
        Assert.Equal(pauses, menu.IsOpen);
    }

    /// <summary>Losing focus lets the screen never sleep and pauses the advertising network; regaining it gives both back.</summary>
    [Fact]
    public void TheLevelAndTheAdvertisingNetworkHearOfTheFocus()
    {
        using var host = Level();
        var menu = new PauseMenu();
        Window(menu, host, Input(focused: false));
        Assert.False(host.Runtime.Screen.SleepAllowed);
        Assert.True(host.Ads.GamePaused);
        Window(menu, host, Input(focused: true));
        // No resume is sent in between, so both flags have to follow the focus itself.
        Assert.True(host.Runtime.Screen.SleepAllowed);
        Assert.False(host.Ads.GamePaused);
    }

    /// <summary>A click on a button (press and release on it, even in one frame) carries out its choice.</summary>
    [Theory]
    [InlineData(PauseChoice.Resume)]
    [InlineData(PauseChoice.Restart)]
    [InlineData(PauseChoice.Home)]
    [InlineData(PauseChoice.Quit)]
    public void EachButtonDoesWhatItSays(PauseChoice choice)
    {
        using var host = Level();
        var before = host.Runtime.Scenes.Active;
        var menu = new PauseMenu();
        Window(menu, host, Input(escape: true));
        var at = PauseMenu.Buttons(W, H).Single(b => b.Choice == choice).Rect.Center;
        Window(menu, host, Input(pointer: at, pressed: true, released: true));
        Assert.False(menu.IsOpen);
        // Run on the host directly, past the panel, so that a requested scene change has happened
        // before the checks.
        host.RunFrames(3);

        // The menu is the last scene in the list.
        int menuScene = host.Runtime.Scenes.Count - 1;
        Assert.Equal(choice == PauseChoice.Quit, menu.QuitRequested);
        Assert.Equal(choice == PauseChoice.Home ? menuScene : 1, host.Runtime.Scenes.ActiveIndex);
        // Restart ends on index 1 just as Resume does; only a new scene object tells them apart.
        // Quit raises its flag and leaves the scene as it was.
        bool reloaded = !ReferenceEquals(before, host.Runtime.Scenes.Active);
        Assert.Equal(choice is PauseChoice.Restart or PauseChoice.Home, reloaded);
    }

    /// <summary>Restart or Home with a sponsor card open leaves it behind, unpaid, and the next scene runs.</summary>
    [Theory]
    [InlineData(PauseChoice.Restart)]
    [InlineData(PauseChoice.Home)]
    public void ASponsorCardEndsWithItsLevel(PauseChoice choice)
    {
        using var host = Level();
        host.Ads.ShowRewarded();
        host.RunFrames(2);
        Assert.True(host.Ads.IsShowing);
        var menu = new PauseMenu();
        Window(menu, host, Input(escape: true));
        // Choose is called directly, so this test does not depend on where the buttons lie.
        menu.Choose(host.Runtime, choice);
        host.RunFrames(6 * 60);

        Assert.False(host.Ads.IsShowing);
        // A time scale left changed by the card would carry over into the next scene.
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void APressThatSlidesOffItsButtonChoosesNothing()
    {
        using var host = Level();
        var menu = new PauseMenu();
        Window(menu, host, Input(escape: true));
        var buttons = PauseMenu.Buttons(W, H).ToList();
        Window(menu, host, Input(pointer: buttons[3].Rect.Center, pressed: true));
        Window(menu, host, Input(pointer: buttons[0].Rect.Center, released: true));
        // Each choice closes the panel, so an open panel proves that neither the pressed button
        // nor the one released on was chosen.
        Assert.True(menu.IsOpen);
        Assert.False(menu.QuitRequested);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(800, 480)]
    public void TheButtonsSitInsideTheCardApartAndLargeEnoughToHit(int w, int h)
    {
        var card = PauseMenu.Card(w, h);
        var window = new ScreenRect(Vector2.Zero, new Vector2(w, h));
        // For upright rectangles two opposite corners inside are enough to prove that the whole
        // lies inside.
        Assert.True(window.Contains(card.Min) && window.Contains(card.Max));
        var buttons = PauseMenu.Buttons(w, h).Select(b => b.Rect).ToList();
        Assert.Equal(4, buttons.Count);
        for (int i = 0; i < buttons.Count; i++)
        {
            Assert.True(card.Contains(buttons[i].Min) && card.Contains(buttons[i].Max));
            Assert.True(buttons[i].Size.Y >= 40, $"button {i} is {buttons[i].Size.Y:F0} px tall");
            // Starting at i + 1 compares each pair once, six pairs for four buttons.
            for (int j = i + 1; j < buttons.Count; j++)
                Assert.False(buttons[i].Overlaps(buttons[j]));
        }
    }

    /// <summary>One window frame: the panel first, the game's frame only if the panel lets it run.</summary>
    private static void Window(PauseMenu menu, HeadlessHost host, PauseInput input)
    {
        // Update has to see each input, paused or not, or the panel could not be closed again.
        if (menu.Update(host.Runtime, input))
            host.Runtime.Frame(Dt);
    }

    /// <summary>
    /// With no arguments this is an idle, focused frame. Escape, press and release last for the one
    /// frame they are passed to.
    /// </summary>
    private static PauseInput Input(bool escape = false, bool focused = true, Vector2 pointer = default, bool pressed = false, bool released = false) =>
        new(escape, focused, pointer, pressed, released, Dt, W, H);

    private static HeadlessHost Level()
    {
        var host = new HeadlessHost(width: W, height: H);
        GameSetup.Boot(host.Runtime, 1);
        // Fails here if the level never becomes active, rather than letting a test run on another
        // scene. The caller owns the host and disposes it.
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveIndex == 1, 120));
        host.RunFrames(30);
        return host;
    }
}
