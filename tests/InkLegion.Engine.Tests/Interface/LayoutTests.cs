/*
 * Checks where interface rectangles land on screen: anchored rects, a turned image under a scaled
 * parent, a vertical list and a canvas hanging in the 3D world. A UiRig stands for a window of a
 * given size; the tests add objects to it and read ScreenRect or the commands from BuildDrawList.
 * Layout sizes are in units of a 1080 by 1920 reference, and one scale turns them into pixels.
 * Anchors count upwards from the bottom left while screen Y grows downwards, so expected values
 * flip the vertical axis.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests;

public class LayoutTests
{
    private const float Eps = 0.01f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void CornersStayInCornersAndCentredPanelStaysInside(int width, int height)
    {
        using var rig = new UiRig(width, height);
        // The smaller ratio wins so that the whole reference area fits: 540 by 960 gives 0.5, and
        // 1280 by 720 gives 0.375 from its height, not 1.19 from its width.
        float s = MathF.Min(width / 1080f, height / 1920f);
        var topRight = rig.Rect("coins", new Vector2(1, 1), new Vector2(-20, -30), new Vector2(200, 100));
        var bottomLeft = rig.Rect("home", new Vector2(0, 0), new Vector2(20, 30), new Vector2(150, 150));
        var panel = rig.Rect("panel", new Vector2(0.5f), Vector2.Zero, new Vector2(1000, 1600));
        var fill = rig.Canvas.Owner.CreateChild("shade").AddComponent<UiRect>().Stretch();

        Assert.Equal(width - (20 * s), topRight.ScreenRect.Max.X, Eps);
        Assert.Equal(30 * s, topRight.ScreenRect.Min.Y, Eps);
        UiRig.Near(new Vector2(200, 100) * s, topRight.ScreenRect.Size);
        Assert.Equal(20 * s, bottomLeft.ScreenRect.Min.X, Eps);
        Assert.Equal(height - (30 * s), bottomLeft.ScreenRect.Max.Y, Eps);

        var p = panel.ScreenRect;
        UiRig.Near(new Vector2(width, height) / 2, p.Center);
        Assert.True(p.Min.X >= 0 && p.Min.Y >= 0 && p.Max.X <= width && p.Max.Y <= height, $"panel {p} leaves the window");

        UiRig.Near(Vector2.Zero, fill.ScreenRect.Min);
        UiRig.Near(new Vector2(width, height), fill.ScreenRect.Max);
    }

    [Fact]
    public void DrawCommandsMatchTheLaidOutRectanglesIncludingTurnsAndScale()
    {
        using var rig = new UiRig(540, 960);
        var parent = rig.Rect("parent", new Vector2(0.5f), new Vector2(100, 0), new Vector2(400, 200));
        parent.Scale = new Vector2(2, 2);
        var child = rig.Image("child", new Vector2(50, 20), parent: parent.Owner, position: new Vector2(40, 0));
        child.Owner.GetComponent<UiRect>()!.Rotation = 90;

        var c = Assert.Single(rig.Ui.BuildDrawList());

        // Parent centre at (540 + 100) * 0.5 = 320; the child sits 40 * 2 units right of it.
        UiRig.Near(new Vector2(320 + 40, 480), c.Position + (c.Size * c.Pivot));
        // The child's 50 by 20 is doubled by the parent and halved by the 0.5 canvas scale, which
        // brings it back to the same numbers in pixels.
        UiRig.Near(new Vector2(50, 20), c.Size);
        // The turn changes sign on its way to the draw command, where Y runs downwards; the rect
        // keeps the 90 it was given.
        Assert.Equal(-90, c.Rotation, 3);
        Assert.Equal(90, child.Owner.GetComponent<UiRect>()!.Rotation, 3);
    }

    [Fact]
    public void VerticalLayoutStacksActiveChildrenFromTheTopAndFitsItsHeight()
    {
        using var rig = new UiRig(540, 960);
        var list = rig.Rect("list", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(600, 0));
        var layout = list.Owner.AddComponent<UiVerticalLayout>();
        layout.Spacing = 10;
        layout.PaddingTop = 20;
        layout.PaddingBottom = 400;
        layout.PaddingLeft = 30;
        layout.ChildAlignment = TextAlign.TopLeft;
        layout.FitHeight = true;
        var a = rig.Rect("a", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100), list.Owner);
        var hidden = rig.Rect("hidden", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 999), list.Owner);
        // An inactive child must add neither its height nor a gap; the 999 would show at once in
        // the sum below.
        hidden.Owner.SetActive(false);
        var b = rig.Rect("b", new Vector2(0.5f), Vector2.Zero, new Vector2(100, 50), list.Owner);
        // A different pivot must not shift the child: the layout has to place its edges, not its
        // pivot point.
        b.Pivot = new Vector2(0, 0);
        var c = rig.Rect("c", new Vector2(0.5f), Vector2.Zero, new Vector2(300, 80), list.Owner);

        layout.Rebuild();

        Assert.Equal(20 + 100 + 10 + 50 + 10 + 80 + 400, list.Size.Y);
        float s = rig.Scale;
        // From this top, b starts at 20 + 100 + 10 = 130 units and c at 130 + 50 + 10 = 190, which
        // are 65 and 95 pixels at scale 0.5.
        float top = list.ScreenRect.Min.Y;
        float left = list.ScreenRect.Min.X;
        Assert.Equal(top + (20 * s), a.ScreenRect.Min.Y, Eps);
        Assert.Equal(top + (130 * s), b.ScreenRect.Min.Y, Eps);
        Assert.Equal(top + (190 * s), c.ScreenRect.Min.Y, Eps);
        Assert.All(new[] { a, b, c }, r => Assert.Equal(left + (30 * s), r.ScreenRect.Min.X, Eps));
    }

    [Fact]
    public void WorldCanvasFollowsTheProjectionShrinksWithDistanceAndHidesBehindTheCamera()
    {
        using var rig = new UiRig(540, 960);
        var camera = rig.Harness.Scene.Create("camera").AddComponent<Camera>();
        var body = rig.Harness.Scene.Create("body", new Vector3(1, 0, 10));
        var bar = body.CreateChild("bar").AddComponent<WorldCanvas>();
        bar.Offset = new Vector3(0, 2, 0);
        bar.Owner.AddComponent<UiImage>();

        var near = Assert.Single(rig.Ui.BuildDrawList());
        var expected = camera.WorldToScreenPoint(new Vector3(1, 2, 10), 540, 960);
        UiRig.Near(new Vector2(expected.X, expected.Y), near.Position + (near.Size * 0.5f));

        body.Transform.Position = new Vector3(-3, 0, 20);
        var far = Assert.Single(rig.Ui.BuildDrawList());
        expected = camera.WorldToScreenPoint(new Vector3(-3, 2, 20), 540, 960);
        UiRig.Near(new Vector2(expected.X, expected.Y), far.Position + (far.Size * 0.5f));
        // Going from depth 10 to 20 halves the size on screen.
        UiRig.Near(near.Size / 2, far.Size);

        // At Z = -5 the body is behind the camera, so the list must be empty and not hold a bar
        // projected from the wrong side.
        body.Transform.Position = new Vector3(0, 0, -5);
        Assert.Empty(rig.Ui.BuildDrawList());
        Assert.False(bar.Visible);
    }
}
