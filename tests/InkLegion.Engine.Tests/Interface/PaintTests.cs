/*
 * Checks what the interface paints by reading the draw list: colours, order, text layout, slider
 * fills, copied widgets and allocation. Tests build widgets through UiRig, call BuildDrawList or
 * TextCommands, and compare the resulting commands, mostly without running a frame. Widget sizes
 * are in reference units while commands are in window pixels; the 540-wide window makes one unit
 * half a pixel, hence the factors of rig.Scale. Screen Y grows downwards, although anchored
 * positions grow upwards.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests;

public class PaintTests
{
    [Fact]
    public void NestedPanelAlphasMultiplyIntoEveryColourBelowThem()
    {
        using var rig = new UiRig(540, 960);
        var outer = rig.Canvas.Owner.CreateChild("win panel");
        outer.AddComponent<UiPanel>().Alpha = 0.5f;
        rig.Image("back", new Vector2(100, 100), new Color(1, 0.5f, 0.25f, 0.8f), outer);
        var inner = outer.CreateChild("chest");
        inner.AddComponent<UiPanel>().Alpha = 0.5f;
        var label = inner.CreateChild("reward").AddComponent<UiText>();
        label.Text = "+75";
        label.Color = new Color(1, 1, 1, 1);
        label.OutlineWidth = 2;
        label.OutlineColor = Color.Black;

        var list = rig.Ui.BuildDrawList();

        // Only alpha is scaled. The image is under one panel, 0.8 * 0.5 = 0.4; the text is under
        // two, 0.5 * 0.5 = 0.25, and its outline fades by the same factor.
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.4f), list[0].Color);
        Assert.Equal(new Color(1, 1, 1, 0.25f), list[1].Color);
        Assert.Equal(new Color(0, 0, 0, 0.25f), list[1].OutlineColor);
        Assert.Equal(2 * rig.Scale, list[1].OutlineWidth);
    }

    /// <summary>
    /// Each image has its own colour, so the colours in the draw list spell out the paint order.
    /// The popup image is made first yet must come last, because its canvas has the higher
    /// SortOrder.
    /// </summary>
    [Fact]
    public void PaintOrderIsWorldCanvasesThenScreenCanvasesBySortOrderThenHierarchy()
    {
        using var rig = new UiRig(540, 960);
        rig.Harness.Scene.Create("camera").AddComponent<Camera>();
        var top = rig.Harness.Scene.Create("popup").AddComponent<UiCanvas>();
        top.SortOrder = 5;
        rig.Image("popup back", new Vector2(10, 10), Color.Red, top.Owner);
        var first = rig.Image("first", new Vector2(10, 10), Color.Green);
        rig.Image("first child", new Vector2(10, 10), Color.Blue, first.Owner);
        rig.Image("hidden", new Vector2(10, 10), Color.Black).Owner.SetActive(false);
        rig.Image("disabled", new Vector2(10, 10), Color.Black).Enabled = false;
        rig.Image("second", new Vector2(10, 10), Color.Yellow);
        var gate = rig.Harness.Scene.Create("gate", new Vector3(0, 0, 10)).AddComponent<WorldCanvas>();
        // Even an order of 99 does not lift a world canvas above the screen canvases.
        gate.SortOrder = 99;
        gate.Owner.AddComponent<UiImage>().Color = Color.Grey;

        var colours = rig.Ui.BuildDrawList().Select(c => c.Color).ToArray();

        // Blue comes before Yellow since a child is painted right after its parent, ahead of the
        // next sibling. The inactive and the disabled image leave no command at all.
        Assert.Equal(new[] { Color.Grey, Color.Green, Color.Blue, Color.Yellow, Color.Red }, colours);
    }

    /// <summary>A growing balance keeps to its box when asked to; short texts and labels not asked keep their size.</summary>
    [Theory]
    [InlineData("12", true, false)]
    [InlineData("1234567", true, true)]
    [InlineData("<size=50%>+</size>1234567", true, true)]
    [InlineData("1234567", false, false)]
    public void AShrinkingLabelPaintsAWideTextSmallEnoughToFitItsWidth(string text, bool shrink, bool shrunk)
    {
        // The box is 200 units, or 100 pixels, wide, and the unshrunk font is 30 pixels.
        using var rig = new UiRig(540, 960);
        var box = rig.Rect("coins", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 90));
        var label = box.Owner.AddComponent<UiText>();
        label.FontSize = 60;
        label.Text = text;
        label.ShrinkToFit = shrink;

        var commands = rig.TextCommands();
        float left = commands[0].Position.X;
        float right = commands[^1].Position.X + commands[^1].Size.X;
        var bounds = box.ScreenRect;

        // The last run is the one to measure: in the tagged case the first run is "+" at half
        // size, which is under 30 pixels even without shrinking.
        Assert.Equal(shrunk, commands[^1].FontSize < 60 * rig.Scale - 0.01f);
        // A label that was not asked to shrink may run past its box, so the bounds are checked
        // only for the others, with half a pixel of slack.
        if (shrink)
            Assert.True(left >= bounds.Min.X - 0.5f && right <= bounds.Max.X + 0.5f, $"text {left:F1}..{right:F1} in {bounds.Min.X:F1}..{bounds.Max.X:F1}");
        // The text stays centred on the box even where it is wider than the box.
        Assert.Equal(bounds.Center.X, (left + right) / 2, 2);
    }

    /// <summary>
    /// A plain number in a tag is a size in units, a percentage is taken of the label's FontSize
    /// (50% of 40 is 20), and a closing tag returns to the enclosing size, so "w" is 20 again after
    /// "z" at 10. A tag that is not known stays in the text as written.
    /// </summary>
    [Theory]
    [InlineData("<size=24.5>FREE</size>", new[] { "FREE" }, new[] { 24.5f })]
    [InlineData("A<size=80>BB</size>C", new[] { "A", "BB", "C" }, new[] { 40f, 80f, 40f })]
    [InlineData("x<size=50%>y<size=10>z</size>w</size>v", new[] { "x", "y", "z", "w", "v" }, new[] { 40f, 20f, 10f, 20f, 40f })]
    [InlineData("a<b>c", new[] { "a<b>c" }, new[] { 40f })]
    public void SizeTagsSplitTextIntoRunsLaidSideBySideOnOneLine(string text, string[] runs, float[] sizes)
    {
        using var rig = new UiRig(540, 960);
        var label = rig.Rect("price", new Vector2(0.5f), Vector2.Zero, new Vector2(600, 200)).Owner.AddComponent<UiText>();
        label.FontSize = 40;
        label.Text = text;

        var commands = rig.TextCommands();

        Assert.Equal(runs, commands.Select(c => c.Text));
        Assert.Equal(sizes.Select(s => s * rig.Scale), commands.Select(c => c.FontSize));
        for (int i = 1; i < commands.Count; i++)
        {
            Assert.Equal(commands[i - 1].Position.X + commands[i - 1].Size.X, commands[i].Position.X, 3);
            // Runs of different heights share their bottom edge, not their top.
            Assert.Equal(commands[0].Position.Y + commands[0].Size.Y, commands[i].Position.Y + commands[i].Size.Y, 3);
        }

        // Centred: the line's middle is the label's middle.
        float left = commands[0].Position.X;
        float right = commands[^1].Position.X + commands[^1].Size.X;
        // 270 is the middle of the 540-pixel window, where the label is anchored.
        Assert.Equal(270, (left + right) / 2, 3);
    }

    [Fact]
    public void LinesStackDownwardsAndAlignmentPlacesTheBlock()
    {
        using var rig = new UiRig(540, 960);
        var rect = rig.Rect("notice", new Vector2(0.5f), Vector2.Zero, new Vector2(800, 400));
        var label = rect.Owner.AddComponent<UiText>();
        label.Text = "OUT OF\nINK";
        label.Align = TextAlign.TopLeft;

        var commands = rig.TextCommands();

        Assert.Equal(2, commands.Count);
        UiRig.Near(rect.ScreenRect.Min, commands[0].Position);
        // The second line starts where the first one ends, with no gap, and both share the left
        // edge.
        Assert.Equal(commands[0].Position.Y + commands[0].Size.Y, commands[1].Position.Y, 3);
        Assert.Equal(commands[0].Position.X, commands[1].Position.X, 3);
    }

    /// <summary>
    /// The fill is the clamped value over Max: 25 of 100 gives 0.25, 150 is held at 100 and gives
    /// 1, and -5 is held at 0.
    /// </summary>
    [Theory]
    [InlineData(100, 25, 25, 0.25f)]
    [InlineData(100, 150, 100, 1f)]
    [InlineData(100, -5, 0, 0f)]
    public void SliderClampsItsValueAndTheFillFollows(float max, float set, float value, float fill)
    {
        using var rig = new UiRig(540, 960);
        var bar = rig.Rect("ink bar", new Vector2(0.5f), Vector2.Zero, new Vector2(600, 60)).Owner;
        var slider = bar.AddComponent<UiSlider>();
        var fillImage = bar.CreateChild("fill").AddComponent<UiImage>();
        slider.Fill = fillImage;
        slider.Max = max;

        slider.Value = set;

        Assert.Equal(value, slider.Value);
        Assert.Equal(fill, fillImage.FillAmount);
        // An image with a fill of 0 is left out of the draw list instead of being painted empty.
        Assert.Equal(fill > 0 ? new[] { fill } : [], rig.Ui.BuildDrawList().Select(c => c.Fill));
    }

    [Fact]
    public void LoweringTheMaximumClampsTheValueAndADirectSliderPaintsItsOwnFill()
    {
        using var rig = new UiRig(540, 960);
        var slider = rig.Rect("health", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 20)).Owner.AddComponent<UiSlider>();
        slider.Max = 100;
        slider.Value = 80;
        slider.BackgroundColor = Color.Black;

        // The value of 80 no longer fits and must drop to 40 at once, with no frame run in
        // between.
        slider.Max = 40;

        Assert.Equal(40, slider.Value);
        var list = rig.Ui.BuildDrawList();
        // The background is painted first and whole; the bar over it is also full, as 40 / 40 = 1.
        // With no Fill image set, the slider paints both itself.
        Assert.Equal(new[] { 1f, 1f }, list.Select(c => c.Fill));
        Assert.Equal(new[] { Color.Black, Color.White }, list.Select(c => c.Color));
    }

    /// <summary>
    /// References that point inside the template must lead to the matching parts of the copy, or
    /// every copied enemy would drive the template's bar. Plain settings carry over unchanged.
    /// </summary>
    [Fact]
    public void CopiesKeepWidgetSettingsAndPointAtTheirOwnParts()
    {
        using var rig = new UiRig(540, 960);
        var template = new SceneObject("enemy");
        var barObject = new SceneObject("bar", template);
        var canvas = barObject.AddComponent<WorldCanvas>();
        canvas.Offset = new Vector3(0, 2.5f, 0);
        // Target is the template's own root, so the copy's canvas must follow the copy's root.
        canvas.Target = template;
        var slider = barObject.AddComponent<UiSlider>();
        var fill = new SceneObject("fill", barObject).AddComponent<UiImage>();
        fill.Color = Color.Red;
        slider.Fill = fill;
        slider.Max = 10;
        slider.Value = 5;
        var rect = fill.Owner.AddComponent<UiRect>().Place(new Vector2(0, 1), new Vector2(4, -4), new Vector2(30, 8));
        rect.Rotation = 30;

        var copy = rig.Runtime.Instantiate(template, new Vector3(3, 0, 9), Quaternion.Identity);

        var copyBar = copy.GetChild(0);
        var copyCanvas = copyBar.GetComponent<WorldCanvas>()!;
        var copySlider = copyBar.GetComponent<UiSlider>()!;
        var copyFill = copyBar.GetChild(0).GetComponent<UiImage>()!;
        var copyRect = copyBar.GetChild(0).GetComponent<UiRect>()!;
        Assert.Same(copy, copyCanvas.Target);
        Assert.Equal(new Vector3(0, 2.5f, 0), copyCanvas.Offset);
        Assert.Same(copyFill, copySlider.Fill);
        Assert.Equal((10f, 5f), (copySlider.Max, copySlider.Value));
        Assert.Equal(Color.Red, copyFill.Color);
        // The slider had set this to 5 / 10 on the template's image.
        Assert.Equal(0.5f, copyFill.FillAmount);
        Assert.Equal((new Vector2(0, 1), new Vector2(4, -4), new Vector2(30, 8)), (copyRect.AnchorMin, copyRect.AnchoredPosition, copyRect.Size));
        Assert.Equal(30, copyRect.Rotation, 3);
    }

    /// <summary>
    /// Fills a scene with scrolling buttons, tagged labels, a world bar and flying coins, then
    /// demands that repeated builds and pointer queries allocate nothing.
    /// </summary>
    [Fact]
    public void ASteadyInterfaceBuildsItsDrawListWithoutAllocating()
    {
        using var rig = new UiRig(540, 960);
        rig.Harness.Scene.Create("camera").AddComponent<Camera>();
        var view = rig.Image("map", new Vector2(800, 1200));
        view.Owner.AddComponent<UiScrollView>();
        var list = rig.Rect("levels", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(800, 0), view.Owner);
        var layout = list.Owner.AddComponent<UiVerticalLayout>();
        layout.FitHeight = true;
        for (int i = 0; i < 20; i++)
        {
            var marker = rig.Button("level " + i, new Vector2(200, 120), list.Owner);
            var label = rig.Rect("number", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 80), marker.Owner).Owner.AddComponent<UiText>();
            label.Text = "<size=30>LV</size> " + i;
        }

        var body = rig.Harness.Scene.Create("enemy", new Vector3(0, 0, 12));
        var bar = body.CreateChild("health").AddComponent<WorldCanvas>();
        var slider = bar.Owner.AddComponent<UiSlider>();
        slider.Value = 0.5f;
        var coins = rig.Canvas.Owner.CreateChild("coins").AddComponent<UiParticles>();
        coins.Count = 30;
        // Ten seconds keeps the coins in flight for the whole measurement.
        coins.Duration = 10;
        coins.Play();
        rig.Input.Press(new Vector2(270, 480)).Hold(100);
        // These frames and the build after them let lists grow and first-use work happen before
        // anything is measured.
        rig.Harness.RunFrames(3);
        rig.Ui.BuildDrawList();

        Assert.Equal(0, Allocations.Least(_ =>
        {
            for (int i = 0; i < 10; i++)
            {
                rig.Ui.BuildDrawList();
                rig.Ui.IsPointerOverElement();
            }
        }));
        // Guards against a hollow pass: an empty draw list would allocate nothing either.
        Assert.True(rig.Ui.BuildDrawList().Count > 25);
    }
}
