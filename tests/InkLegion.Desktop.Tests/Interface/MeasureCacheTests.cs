using System.Numerics;

namespace InkLegion.Desktop.Tests;

public class MeasureCacheTests
{
    /// <summary>A font whose widths grow with the size, as raylib's do; fonts change at size 50.</summary>
    private static Vector2 Font(string text, float size) => new(text.Length * size * (size < 50 ? 0.6f : 0.55f), size * 1.15f);

    [Fact]
    public void APlainLabelIsMeasuredOncePerFontAtAnySizeAndATaggedOnePerSize()
    {
        int measured = 0;
        var cache = new MeasureCache((t, s) =>
        {
            measured++;
            return Font(t, s);
        }, s => s < 50 ? 0 : 1);

        // A health bar's number at a new size every frame while its figure walks.
        for (float size = 20; size < 30; size += 0.37f)
        {
            var got = cache.Measure("12", size);
            Assert.Equal(Font("12", size).X, got.X, 3);
            Assert.Equal(Font("12", size).Y, got.Y, 3);
        }

        Assert.Equal(1, measured);
        Assert.Equal(Font("12", 60).X, cache.Measure("12", 60).X, 3);
        Assert.Equal(2, measured);

        // Tagged runs keep their own sizes: each font size is measured for itself.
        cache.Measure("<size=30>FREE</size>", 20);
        cache.Measure("<size=30>FREE</size>", 21);
        cache.Measure("<size=30>FREE</size>", 20);
        Assert.Equal(4, measured);
    }
}
