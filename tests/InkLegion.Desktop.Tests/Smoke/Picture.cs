using Raylib_cs;

namespace InkLegion.Desktop.Tests;

/// <summary>A PNG decoded to RGBA pixels with raylib's image loader (no window needed).</summary>
internal sealed class Picture
{
    private Picture(int width, int height, Raylib_cs.Color[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public Raylib_cs.Color[] Pixels { get; }

    public static unsafe Picture Load(string path)
    {
        Assert.True(File.Exists(path), $"{path} was not written");
        var image = Raylib.LoadImage(path);
        Assert.True(Raylib.IsImageValid(image), $"{path} is not a readable PNG");
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var pixels = new ReadOnlySpan<Raylib_cs.Color>(colors, image.Width * image.Height).ToArray();
            Raylib.UnloadImageColors(colors);
            return new Picture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Variance of the brightness (0..255 scale): a blank or one-colour frame gives about 0.</summary>
    public double BrightnessVariance()
    {
        double sum = 0, sq = 0;
        foreach (var p in Pixels)
        {
            double l = (0.299 * p.R) + (0.587 * p.G) + (0.114 * p.B);
            sum += l;
            sq += l * l;
        }

        double mean = sum / Pixels.Length;
        return (sq / Pixels.Length) - (mean * mean);
    }

    public double MeanBrightness() => Pixels.Average(p => (0.299 * p.R) + (0.587 * p.G) + (0.114 * p.B));

    /// <summary>Share of pixels for which the test holds.</summary>
    public double Share(Func<Raylib_cs.Color, bool> test) => Pixels.Count(test) / (double)Pixels.Length;
}
