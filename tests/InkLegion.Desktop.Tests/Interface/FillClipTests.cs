/*
 * Checks FillClip by geometry: Filled paints a white shape into a mesh and cuts its triangles to
 * the fill share, and the tests measure what is left. Area shows how much remains, the corner
 * bounds show on which side. Here y grows downward, so a top to bottom fill starts at y 0.
 */
using System.Numerics;
using InkLegion.Desktop;
using InkLegion.Engine;

namespace InkLegion.Desktop.Tests;

public class FillClipTests
{
    private static readonly Vector2 Size = new(200, 100);

    [Theory]
    [InlineData(FillDirection.LeftToRight, 0.3f)]
    [InlineData(FillDirection.RightToLeft, 0.3f)]
    [InlineData(FillDirection.TopToBottom, 0.6f)]
    [InlineData(FillDirection.BottomToTop, 0.6f)]
    [InlineData(FillDirection.Radial, 0.125f)]
    [InlineData(FillDirection.Radial, 0.25f)]
    [InlineData(FillDirection.Radial, 0.5f)]
    [InlineData(FillDirection.Radial, 0.625f)]
    [InlineData(FillDirection.Radial, 0.75f)]
    public void AFilledSquareShowsItsFillShareOfTheArea(FillDirection dir, float fill)
    {
        // A radial fill shares a square out by angle evenly only at whole eighths of a turn.
        var square = new Vector2(100, 100);
        var tris = Filled(UiSprite.Rect, dir, fill, square);
        Assert.Equal(fill * square.X * square.Y, Area(tris), 1.0);
    }

    [Theory]
    [InlineData(FillDirection.LeftToRight, 0, 0, 60, 100)]
    [InlineData(FillDirection.RightToLeft, 140, 0, 200, 100)]
    [InlineData(FillDirection.TopToBottom, 0, 0, 200, 30)]
    [InlineData(FillDirection.BottomToTop, 0, 70, 200, 100)]
    [InlineData(FillDirection.Radial, 100, 0, 200, 50)]
    public void TheFillStartsOnTheRightSide(FillDirection dir, float x0, float y0, float x1, float y1)
    {
        // On the 200 by 100 shape 0.3 leaves 60 across or 30 down; only the radial case keeps
        // 0.25, the quarter to the right of and above the centre.
        float fill = dir is FillDirection.LeftToRight or FillDirection.RightToLeft ? 0.3f : 0.25f;
        if (dir is FillDirection.TopToBottom or FillDirection.BottomToTop)
            fill = 0.3f;
        foreach (var t in Filled(UiSprite.Rect, dir, fill))
        {
            foreach (var p in new[] { t.A, t.B, t.C })
                Assert.True(p.X >= x0 - 0.01f && p.X <= x1 + 0.01f && p.Y >= y0 - 0.01f && p.Y <= y1 + 0.01f, $"{dir}: {p} lies outside the filled part");
        }
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    public void EmptyAndFullFills(float fill, int share)
    {
        // The full ellipse covers about 15708, with 300 to spare because triangles only
        // approximate a curve; at share 0 the tolerance is 0 too, so no area may remain.
        Assert.Equal(share * Math.PI * 100 * 50, Area(Filled(UiSprite.Circle, FillDirection.Radial, fill)), share * 300.0);
    }

    private static List<UiTriangle> Filled(UiSprite sprite, FillDirection dir, float fill, Vector2? size = null)
    {
        var s = size ?? Size;
        var mesh = new UiMesh();
        UiPainter.Shape(mesh, new UiDrawCommand { Sprite = sprite, Size = s, Color = Color.White, Fill = fill, FillDirection = dir });
        FillClip.Apply(mesh.Triangles, s, fill, dir);
        return mesh.Triangles;
    }

    /// <summary>
    /// Half the cross product of two edges; Abs makes the winding order irrelevant, and overlapping
    /// triangles would count twice.
    /// </summary>
    private static double Area(List<UiTriangle> tris) =>
        tris.Sum(t => Math.Abs(((t.B.X - t.A.X) * (t.C.Y - t.A.Y)) - ((t.C.X - t.A.X) * (t.B.Y - t.A.Y))) / 2.0);
}
