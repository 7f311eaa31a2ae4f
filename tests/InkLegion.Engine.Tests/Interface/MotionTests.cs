/*
 * Checks widget motion frame by frame: particles that fly from one rect to another, and looping
 * pulse, swing and bob clips. Each test builds its own UiRig, sets up the component, runs an exact
 * number of frames, then reads back events, draw commands or rect values. The expected numbers
 * rest on a frame step of 1/60 second, so a change to a duration, a speed or the step moves the
 * frame counts with it.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests;

public class MotionTests
{
    /// <summary>
    /// Duration 0.5 is 30 frames and Stagger 0.1 is 6, so the three coins land on frames 30, 36 and
    /// 42. Both time scales expect the same frames, so the flight must run on even when TimeScale
    /// is 0.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void CoinFlightReportsFirstArrivalEachArrivalThenStopOnTheRealClock(float timeScale)
    {
        using var rig = new UiRig(540, 960);
        var wallet = rig.Rect("wallet", new Vector2(1, 1), new Vector2(-100, -100), new Vector2(80, 80));
        var button = rig.Rect("next", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(300, 120));
        var coins = rig.Canvas.Owner.CreateChild("coins").AddComponent<UiParticles>();
        coins.Source = button;
        coins.Target = wallet;
        coins.Count = 3;
        coins.Duration = 0.5f;
        coins.Stagger = 0.1f;
        var events = new List<(string What, int Frame)>();
        coins.FirstParticleArrived += () => events.Add(("first", rig.Runtime.Time.FrameCount));
        coins.ParticleArrived += () => events.Add(("one", rig.Runtime.Time.FrameCount));
        coins.Stopped += () => events.Add(("stopped", rig.Runtime.Time.FrameCount));
        rig.Runtime.Time.TimeScale = timeScale;

        coins.Play();
        rig.Harness.RunFrames(12);
        // At frame 12 the third coin has just waited out its 2 * 0.1 s, so all three are painted.
        // ToList takes a snapshot that the next build cannot change.
        var early = rig.Ui.BuildDrawList().ToList();
        rig.Harness.RunFrames(17);
        var later = rig.Ui.BuildDrawList().ToList();
        // This is frame 29, one short of the first landing.
        Assert.Empty(events);
        rig.Harness.RunFrames(31);

        Assert.Equal(new[] { "first", "one", "one", "one", "stopped" }, events.Select(e => e.What));
        Assert.Equal(new[] { 30, 30, 36, 42, 42 }, events.Select(e => e.Frame));
        Assert.False(coins.IsPlaying);
        Assert.Empty(rig.Ui.BuildDrawList());

        // Mid-flight the coins are painted, nearer the wallet as time goes on.
        var target = wallet.ScreenRect.Center;
        Assert.Equal(3, early.Count);
        Assert.True(Vector2.Distance(later[0].Position + (later[0].Size / 2), target) < Vector2.Distance(early[0].Position + (early[0].Size / 2), target));
    }

    [Fact]
    public void PulsePlaysWhileEnabledAndResetsTheWidgetWhenDisabled()
    {
        using var rig = new UiRig(540, 960);
        var button = rig.Rect("ink button", new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100));
        button.Scale = new Vector2(1.5f, 1.5f);
        var pulse = button.Owner.AddComponent<UiLoopAnimation>();
        pulse.Kind = UiLoopKind.Pulse;
        pulse.Amplitude = 0.2f;
        pulse.Speed = 1;

        rig.Harness.RunFrames(30);
        // The pulse multiplies the scale the widget already had: half a second in it is at full
        // amplitude, 1.5 * 1.2 = 1.8.
        Assert.Equal(1.5f * 1.2f, button.Scale.X, 3);

        pulse.Enabled = false;
        Assert.Equal(new Vector2(1.5f, 1.5f), button.Scale);
        rig.Harness.RunFrames(10);
        Assert.Equal(new Vector2(1.5f, 1.5f), button.Scale);

        // Shown again, the clip starts over from its rest pose.
        pulse.Enabled = true;
        rig.Harness.RunFrames(15);
        Assert.Equal(1.5f * 1.1f, button.Scale.X, 3);
    }

    [Fact]
    public void SwingWithoutResetFreezesWhereItStoppedSoItsAngleCanBeRead()
    {
        using var rig = new UiRig(540, 960);
        var needle = rig.Rect("needle", new Vector2(0.5f), Vector2.Zero, new Vector2(20, 200));
        var swing = needle.Owner.AddComponent<UiLoopAnimation>();
        swing.Kind = UiLoopKind.Swing;
        swing.SwingFrom = 0;
        swing.SwingTo = -80;
        swing.Speed = 1;
        swing.ResetOnDisable = false;
        var bob = rig.Rect("hand", new Vector2(0.5f), new Vector2(10, 20), new Vector2(50, 50)).Owner.AddComponent<UiLoopAnimation>();
        bob.Kind = UiLoopKind.Bob;
        bob.Amplitude = 30;
        bob.Speed = 1;

        rig.Harness.RunFrames(15);
        // A quarter of a second takes the swing half-way from 0 to -80, and Rotation reads -40
        // back as 320. The bob is at its full 30 by then.
        Assert.Equal(360 - 40, needle.Rotation, 2);
        Assert.Equal(new Vector2(10, 20 + 30), bob.Owner.GetComponent<UiRect>()!.AnchoredPosition);

        swing.Enabled = false;
        bob.Enabled = false;
        rig.Harness.RunFrames(15);

        // With ResetOnDisable off the needle keeps its angle, while the bob, left at the default,
        // returns to its starting position.
        Assert.Equal(320, needle.Rotation, 2);
        Assert.Equal(new Vector2(10, 20), bob.Owner.GetComponent<UiRect>()!.AnchoredPosition);
    }
}
