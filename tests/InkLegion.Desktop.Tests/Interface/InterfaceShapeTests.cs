/*
 * Checks shapes and text without drawing them: icons are painted into a mesh whose triangle
 * corners or area are measured, and tagged strings are parsed into runs that are compared with the
 * expected ones.
 */
using System.Numerics;
using InkLegion.Desktop;
using InkLegion.Engine;

namespace InkLegion.Desktop.Tests;

public class InterfaceShapeTests
{
    public static TheoryData<string> Icons => new(IconPainter.Names);

    [Theory]
    [MemberData(nameof(Icons))]
    public void EveryIconPaintsInsideItsRectangle(string icon)
    {
        var size = new Vector2(120, 80);
        var mesh = new UiMesh();
        UiPainter.Shape(mesh, new UiDrawCommand { Sprite = UiSprite.Icon, Icon = icon, Size = size, Color = Color.White, Fill = 1 });
        Assert.True(mesh.Triangles.Count >= 2);
        foreach (var t in mesh.Triangles)
        {
            // In a 120 by 80 rectangle an icon keeps to the centred 80 by 80 square, x 20 to 100,
            // with 0.1 for rounding.
            foreach (var p in new[] { t.A, t.B, t.C })
                Assert.True(p.X >= 19.9f && p.X <= 100.1f && p.Y >= -0.1f && p.Y <= 80.1f, $"{icon} paints at {p}");
        }
    }

    [Fact]
    public void AnUnknownIconIsACircle()
    {
        var mesh = new UiMesh();
        UiPainter.Shape(mesh, new UiDrawCommand { Sprite = UiSprite.Icon, Icon = "dragon", Size = new Vector2(100, 100), Color = Color.White });
        double area = mesh.Triangles.Sum(t => Math.Abs(((t.B.X - t.A.X) * (t.C.Y - t.A.Y)) - ((t.C.X - t.A.X) * (t.B.Y - t.A.Y))) / 2.0);
        // Radius 45 in a square of 100 gives about 6362; 80 allows for the circle being made of
        // triangles.
        Assert.Equal(Math.PI * 45 * 45, area, 80.0);
    }

    [Fact]
    public void RichTextSplitsLinesSizesAndColours()
    {
        var lines = RichText.Parse("LEVEL <size=60>5</size>\n<color=#FF0000>red</color> <b>", 40);
        Assert.Equal(2, lines.Count);
        Assert.Equal(new[] { new TextRun("LEVEL ", 40, null), new TextRun("5", 60, null) }, lines[0]);
        Assert.Equal(new TextRun("red", 40, Color.FromHex("#FF0000")), lines[1][0]);
        // The b tag is not handled, so it stays as literal text, here and in Plain.
        Assert.Equal(" <b>", lines[1][1].Text);
        Assert.Equal("LEVEL 5\nred <b>", RichText.Plain("LEVEL <size=60>5</size>\n<color=#FF0000>red</color> <b>"));
    }
}
