using InkLegion.Desktop;
using InkLegion.Engine;

namespace InkLegion.Desktop.Tests;

public class TextCacheTests
{
    [Fact]
    public void OnlyALabelThatStaysTheSameGetsATexture()
    {
        using var cache = new TextCache();
        bool Worth(string text) => cache.Worth(text, 32, Color.White, Color.Black, 2);

        // A running count changes every frame: never worth a texture.
        for (int frame = 0; frame < 5; frame++)
        {
            Assert.False(Worth($"INK {frame}"));
            cache.EndFrame();
        }

        // A steady title is drawn straight once, then kept from its second frame on.
        Assert.False(Worth("LEVEL 1"));
        cache.EndFrame();
        Assert.True(Worth("LEVEL 1"));

        // Skipping a frame starts the count again.
        Assert.False(Worth("PAUSED"));
        cache.EndFrame();
        cache.EndFrame();
        Assert.False(Worth("PAUSED"));
    }
}
