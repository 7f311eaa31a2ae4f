using System.Numerics;
using InkLegion.Engine;
using Raylib_cs;

namespace InkLegion.Desktop;

/// <summary>
/// The interface font, DejaVu Sans Bold from the system, rasterized at a few sizes with
/// bilinear filtering so text stays crisp from small labels to big titles; raylib's own
/// font when none is installed. It also measures text for the interface layout.
/// </summary>
public sealed class FontSet : ITextMeasurer, IDisposable
{
    public const string FileName = "DejaVuSans-Bold.ttf";
    private static readonly int[] Sizes = { 22, 36, 60, 100 };

    private readonly Font[] _fonts;
    private readonly bool _own;
    private readonly MeasureCache _measured;

    public FontSet()
    {
        _measured = new MeasureCache(MeasureNow, FontIndex);
        FontPath = Find();
        if (FontPath is null)
        {
            _fonts = new[] { Raylib.GetFontDefault() };
            _own = false;
            return;
        }

        var codepoints = Codepoints();
        _fonts = new Font[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            var f = Raylib.LoadFontEx(FontPath, Sizes[i], codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(f))
            {
                foreach (var loaded in _fonts.Take(i))
                    Raylib.UnloadFont(loaded);
                FontPath = null;
                _fonts = new[] { Raylib.GetFontDefault() };
                return;
            }

            Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            _fonts[i] = f;
        }

        _own = true;
    }

    /// <summary>The font file in use, or null when raylib's built-in font stands in.</summary>
    public string? FontPath { get; private set; }

    /// <summary>The first DejaVu Sans Bold found in the usual system and per-user font folders.</summary>
    public static string? Find()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        string[] candidates =
        {
            Path.Combine(AppContext.BaseDirectory, "fonts", FileName),
            "/usr/share/fonts/truetype/dejavu/" + FileName,
            "/usr/share/fonts/TTF/" + FileName,
            "/usr/share/fonts/dejavu/" + FileName,
            "/usr/share/fonts/dejavu-sans-fonts/" + FileName,
            "/usr/share/fonts/truetype/" + FileName,
            "/usr/local/share/fonts/" + FileName,
            "/usr/X11R6/lib/X11/fonts/TTF/" + FileName,
            Path.Combine(home, ".local", "share", "fonts", FileName),
            Path.Combine(home, ".fonts", FileName),
            Path.Combine(home, "Library", "Fonts", FileName),
            "/Library/Fonts/" + FileName,
            "/opt/homebrew/share/fonts/" + FileName,
            string.IsNullOrEmpty(windows) ? string.Empty : Path.Combine(windows, FileName),
        };
        return candidates.FirstOrDefault(p => p.Length > 0 && File.Exists(p));
    }

    /// <summary>The rasterized size that draws this size best: the smallest one at least as big.</summary>
    public Font Pick(float size) => _fonts[FontIndex(size)];

    private int FontIndex(float size)
    {
        if (!_own)
            return 0;
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= size * 0.95f)
                return i;
        }

        return Sizes.Length - 1;
    }

    /// <summary>Spacing between letters as raylib adds it (the built-in font needs some, DejaVu none).</summary>
    public float Spacing(float size) => _own ? 0f : size / 10f;

    public Vector2 MeasureRun(string text, float size) => Raylib.MeasureTextEx(Pick(size), text, size, Spacing(size));

    /// <summary>Line height for a line whose biggest run has this size.</summary>
    public static float LineHeight(float size) => size * 1.15f;

    public Vector2 Measure(string text, float fontSize) => _measured.Measure(text, fontSize);

    private Vector2 MeasureNow(string text, float fontSize)
    {
        float width = 0;
        float height = 0;
        foreach (var line in RichText.Parse(text, fontSize))
        {
            float w = 0;
            float tallest = line.Count == 0 ? fontSize : 0;
            foreach (var run in line)
            {
                w += MeasureRun(run.Text, run.Size).X;
                tallest = MathF.Max(tallest, run.Size);
            }

            width = MathF.Max(width, w);
            height += LineHeight(tallest);
        }

        return new Vector2(width, height);
    }

    public void Dispose()
    {
        if (!_own)
            return;
        foreach (var f in _fonts)
            Raylib.UnloadFont(f);
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 256; c++)
            list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715 });
        return list.ToArray();
    }
}
