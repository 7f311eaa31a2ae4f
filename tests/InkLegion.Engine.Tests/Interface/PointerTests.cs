/*
 * Checks how pointer input reaches the interface: clicks, press looks, capture, hit testing and
 * scroll dragging. Tests queue gestures on the rig's scripted input, which plays one step per
 * frame, so RunFrames must cover the queued steps before results are read. Pointer positions are
 * window pixels with Y downwards, while widget sizes and positions are reference units of half a
 * pixel with Y upwards.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests;

public class PointerTests
{
    /// <summary>
    /// The middle of the 540 x 960 window, where a centred widget with no offset sits.
    /// </summary>
    private static readonly Vector2 OnButton = new(270, 480);
    /// <summary>
    /// 320 pixels below the middle, well clear of a 120-unit button, which reaches only 30 pixels
    /// down.
    /// </summary>
    private static readonly Vector2 OffButton = new(270, 800);

    public enum Gesture
    {
        TapOn,
        PressOnDragOffRelease,
        PressOffDragOnRelease,
        PressOnWanderBackRelease,
    }

    /// <summary>
    /// A click needs both press and release over the button. Leaving it in between does no harm if
    /// the pointer is back before the release. Either the button or a panel above it can switch
    /// clicking off.
    /// </summary>
    [Theory]
    [InlineData(Gesture.TapOn, true, true, 1)]
    [InlineData(Gesture.PressOnDragOffRelease, true, true, 0)]
    [InlineData(Gesture.PressOffDragOnRelease, true, true, 0)]
    [InlineData(Gesture.PressOnWanderBackRelease, true, true, 1)]
    [InlineData(Gesture.TapOn, false, true, 0)]
    [InlineData(Gesture.TapOn, true, false, 0)]
    public void ButtonClicksOnlyOnReleaseOverItselfWhenInteractable(Gesture gesture, bool interactable, bool panelInteractable, int clicks)
    {
        using var rig = new UiRig(540, 960);
        var panel = rig.Canvas.Owner.CreateChild("panel");
        panel.AddComponent<UiPanel>().Interactable = panelInteractable;
        var button = rig.Button("next", new Vector2(300, 120), panel);
        button.Interactable = interactable;
        int count = 0;
        button.AddListener(() => count++);

        switch (gesture)
        {
            case Gesture.TapOn:
                rig.Input.Press(OnButton).Hold(2);
                break;
            case Gesture.PressOnDragOffRelease:
                rig.Input.Press(OnButton).DragTo(OffButton, 3);
                break;
            case Gesture.PressOffDragOnRelease:
                rig.Input.Press(OffButton).DragTo(OnButton, 3);
                break;
            case Gesture.PressOnWanderBackRelease:
                rig.Input.Press(OnButton).DragTo(OffButton, 3).DragTo(OnButton, 3);
                break;
        }

        // Plays the whole gesture with the pointer still down, so a click fired on press or while
        // moving would show up before the release is queued.
        rig.Harness.RunFrames(rig.Input.Pending);
        Assert.Equal(0, count);
        rig.Input.Release();
        rig.Harness.RunFrames(1);
        Assert.Equal(clicks, count);
    }

    [Fact]
    public void HeldButtonShowsPressLookAndDisabledButtonIsTinted()
    {
        using var rig = new UiRig(540, 960);
        var button = rig.Button("ok", new Vector2(300, 120));
        // 600 units up is 300 pixels above the middle, out of reach of the press.
        var locked = rig.Button("locked", new Vector2(100, 100), position: new Vector2(0, 600));
        locked.Interactable = false;

        rig.Input.Press(OnButton);
        rig.Harness.RunFrames(1);
        var list = rig.Ui.BuildDrawList();

        // A held button is painted at 92% of its size, 138 x 55.2 pixels. Commands follow creation
        // order, so index 0 is "ok" and index 1 is "locked".
        UiRig.Near(new Vector2(150, 60) * 0.92f, list[0].Size);
        // The disabled tint lands on a white image, so the command shows the tint itself.
        Assert.Equal(new Color(0.78f, 0.78f, 0.78f, 0.5f), list[1].Color);
        rig.Input.Release();
        rig.Harness.RunFrames(1);
        UiRig.Near(new Vector2(150, 60), rig.Ui.BuildDrawList()[0].Size);
    }

    [Fact]
    public void ThrowingClickHandlerIsLoggedAndTheOthersStillRun()
    {
        using var rig = new UiRig(540, 960);
        var button = rig.Button("ok", new Vector2(300, 120));
        int after = 0;
        // The throwing listener is added first, so the counter proves that the call went on past
        // it.
        button.AddListener(() => throw new InvalidOperationException("boom"));
        button.AddListener(() => after++);

        rig.Input.Tap(OnButton);
        rig.Harness.RunFrames(2);

        Assert.Equal(1, after);
        Assert.Contains(rig.Runtime.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void PressOnTheInterfaceIsCapturedForItsWholeLengthAndOtherPressesAreNot()
    {
        using var rig = new UiRig(540, 960);
        rig.Button("ok", new Vector2(300, 120));
        var captured = new List<bool>();

        // Five steps for five frames: press, hold, release, press, release. The first release
        // still counts as captured, and the press that starts off the button is not captured at
        // all.
        rig.Input.Press(OnButton).Hold(1).Release().Press(OffButton).Release();
        for (int i = 0; i < 5; i++)
        {
            rig.Harness.RunFrames(1);
            captured.Add(rig.Runtime.Input.PointerCapturedByInterface);
        }

        Assert.Equal(new[] { true, true, true, false, false }, captured);
    }

    /// <summary>
    /// Each value takes away one condition for being hit; None is the baseline in which the image
    /// catches the pointer.
    /// </summary>
    public enum Hiding
    {
        None,
        ObjectInactive,
        ImageDisabled,
        PanelAlphaZero,
        PanelPassesPointer,
        OnlyTextLeft,
        OnlyTextLeftButItCatches,
        CanvasPassesPointer,
    }

    [Theory]
    [InlineData(Hiding.None, true)]
    [InlineData(Hiding.ObjectInactive, false)]
    [InlineData(Hiding.ImageDisabled, false)]
    [InlineData(Hiding.PanelAlphaZero, false)]
    [InlineData(Hiding.PanelPassesPointer, false)]
    [InlineData(Hiding.OnlyTextLeft, false)]
    [InlineData(Hiding.OnlyTextLeftButItCatches, true)]
    [InlineData(Hiding.CanvasPassesPointer, false)]
    public void PointerIsOverTheInterfaceOnlyForShownRaycastTargets(Hiding hiding, bool over)
    {
        using var rig = new UiRig(540, 960);
        var group = rig.Canvas.Owner.CreateChild("group");
        var panel = group.AddComponent<UiPanel>();
        var image = rig.Image("badge", new Vector2(200, 200), parent: group);
        var text = image.Owner.AddComponent<UiText>();
        text.Text = "LEVEL 3";
        switch (hiding)
        {
            case Hiding.ObjectInactive: image.Owner.SetActive(false); break;
            case Hiding.ImageDisabled: image.Enabled = false; break;
            case Hiding.PanelAlphaZero: panel.Alpha = 0; break;
            case Hiding.PanelPassesPointer: panel.BlocksRaycasts = false; break;
            // Text does not catch the pointer by default, so switching off the image leaves
            // nothing to hit even though the text is still painted.
            case Hiding.OnlyTextLeft: image.RaycastTarget = false; break;
            case Hiding.OnlyTextLeftButItCatches: image.RaycastTarget = false; text.RaycastTarget = true; break;
            case Hiding.CanvasPassesPointer: rig.Canvas.BlocksRaycasts = false; break;
        }

        rig.Input.MoveTo(OnButton);
        rig.Harness.RunFrames(1);

        Assert.Equal(over, rig.Ui.IsPointerOverElement());
        // The overload with a position asks about that point and not about the pointer, and finds
        // nothing there in any of the cases.
        Assert.False(rig.Ui.IsPointerOverElement(OffButton));
    }

    /// <summary>
    /// The bar is straight ahead of the camera, so it shows at the middle of the window. The corner
    /// point misses it whether it blocks or not.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AWorldCanvasCatchesThePointerOnlyWhenItBlocksIt(bool blocks, bool caught)
    {
        using var rig = new UiRig(540, 960);
        var eye = rig.Harness.Scene.Create("eye", new Vector3(0, 0, 0));
        eye.AddComponent<Camera>();
        var bar = rig.Harness.Scene.Create("body", new Vector3(0, 0, 10)).CreateChild("bar").AddComponent<WorldCanvas>();
        bar.Size = new Vector2(400, 400);
        bar.BlocksRaycasts = blocks;
        var image = bar.Owner.AddComponent<UiImage>();
        rig.Harness.RunFrames(1);

        Assert.Equal(caught ? image : null, rig.Ui.ElementAt(new Vector2(270, 480)));
        Assert.Null(rig.Ui.ElementAt(new Vector2(5, 5)));
    }

    [Fact]
    public void DraggingAScrollViewMovesItsContentWithinBoundsAndCancelsTheClick()
    {
        using var rig = new UiRig(540, 960);
        var view = rig.Image("view", new Vector2(600, 800));
        view.Owner.AddComponent<UiScrollView>();
        var content = rig.Rect("content", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(600, 2000), view.Owner);
        // With the pivot at the top edge, AnchoredPosition.Y is 0 at the top and grows as the
        // content scrolls up, to at most 2000 - 800 = 1200.
        content.Pivot = new Vector2(0.5f, 1);
        // The view's top is at pixel 280 and the content's centre 500 pixels below it, at 780; 900
        // units up from there puts the item at 330, where the press lands.
        var item = rig.Button("item", new Vector2(500, 100), content.Owner, new Vector2(0, 900));
        var scroll = view.Owner.GetComponent<UiScrollView>()!;
        int clicks = 0;
        item.AddListener(() => clicks++);
        Assert.Equal(1, scroll.NormalizedPosition);

        // Pressed on the item, finger up by 30 px (60 reference units at this scale): the content
        // follows it, and the release (still over the item) does not click.
        rig.Input.Press(new Vector2(270, 330)).DragTo(new Vector2(270, 300), 4).Release();
        rig.Harness.RunFrames(6);
        Assert.Equal(60, content.AnchoredPosition.Y, 2);
        // Shows that the release was over the item, so the missing click is due to the drag.
        Assert.Same(item.Owner.GetComponent<UiImage>(), rig.Ui.ElementAt(new Vector2(270, 300)));
        Assert.Equal(0, clicks);

        // Far past the end: held at the bottom of the content.
        rig.Input.Press(new Vector2(270, 600)).DragTo(new Vector2(270, -2000), 4).Release();
        rig.Harness.RunFrames(6);
        Assert.Equal(1200, content.AnchoredPosition.Y, 2);
        Assert.Equal(0, scroll.NormalizedPosition, 3);

        // Position 1 is the top and 0 the bottom, so 0.75 means (1 - 0.75) * 1200 = 300.
        scroll.ScrollTo(0.75f);
        Assert.Equal(300, content.AnchoredPosition.Y, 2);
        Assert.Equal(0.75f, scroll.NormalizedPosition, 3);
    }
}
