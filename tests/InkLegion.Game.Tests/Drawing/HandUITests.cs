/*
 * Checks the hand picture that follows the pointer: how fast it closes in on the finger, and when
 * it swaps between its click and idle pictures. A scene holding just the hand is opened on a
 * headless host, scripted input moves or presses the pointer, and the tests read the hand's
 * rectangle or picture after a set number of frames.
 */
namespace InkLegion.Game.Tests;

/// <summary>The on-screen hand that trails the bot's finger.</summary>
public class HandUITests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it, which the tests do with a
    /// discard-style using variable.
    /// </summary>
    private static (HeadlessHost Host, HandUI Hand) Open()
    {
        var h = new HeadlessHost();
        h.Runtime.Scenes.SetBuildList(new[] { new SceneDefinition("hand", FingerHand.Build) });
        h.Runtime.Scenes.LoadNow(0);
        h.RunFrames(2);
        return (h, h.Runtime.FindFirst<HandUI>()!);
    }

    /// <summary>Where the fingertip (the rect's pivot) is on the window.</summary>
    private static Vector2 Tip(HandUI hand)
    {
        var rect = hand.handTransform!;
        var box = rect.ScreenRect;
        // The pivot's Y runs opposite to the window's, hence 1 - Y: a pivot Y of 1 lands on the
        // box's own Position edge.
        return box.Position + (box.Size * new Vector2(rect.Pivot.X, 1 - rect.Pivot.Y));
    }

    [Fact]
    public void TheHandCoversItsShareOfTheWayEachFrameAndSettlesOnTheFinger()
    {
        var (h, hand) = Open();
        using var _ = h;
        var start = Tip(hand);
        var target = new Vector2(400, 700);
        // Share of the remaining way covered in one frame. The clamp to 1 means a high speed
        // arrives in a single frame and does not overshoot.
        float t = Math.Clamp(HeadlessHost.Step * hand.dragSpeed, 0, 1);

        h.Input.MoveTo(target);
        h.RunFrames(1);
        var expected = Vector2.Lerp(start, target, t);
        Assert.True(Vector2.Distance(expected, Tip(hand)) < 1f, $"after one frame the tip should be at {expected}, was {Tip(hand)}");

        h.RunSeconds(1);
        Assert.True(Vector2.Distance(target, Tip(hand)) < 1f, $"the tip should rest on the finger, was {Tip(hand)}");
    }

    [Fact]
    public void PressingShowsTheClickPictureAndTheIdleOneComesBackATenthOfARealSecondAfterRelease()
    {
        var (h, hand) = Open();
        using var _ = h;
        // With game time stopped, the idle picture can only return if the delay is counted in real
        // time.
        h.Runtime.Time.TimeScale = 0;

        h.Input.Press(new Vector2(200, 600));
        h.RunFrames(1);
        Assert.Equal(hand.click, hand.hand!.Picture);

        h.Input.Release();
        // The tenth of a second runs out between the fourth and the eighth frame after the
        // release, so the checks on both sides bracket it.
        h.RunFrames(4);
        Assert.Equal(hand.click, hand.hand.Picture);
        h.RunFrames(4);
        Assert.Equal(hand.idle, hand.hand.Picture);
    }

    [Fact]
    public void ATapWithinOneFrameShowsTheClickAndLiftsTheHandAgain()
    {
        var (h, hand) = Open();
        using var _ = h;

        h.Input.QuickTap(new Vector2(200, 600));
        h.RunFrames(1);
        Assert.Equal(hand.click, hand.hand!.Picture);
        h.RunFrames(8);
        Assert.Equal(hand.idle, hand.hand.Picture);
    }
}
