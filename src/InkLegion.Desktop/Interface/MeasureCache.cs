using System.Numerics;

namespace InkLegion.Desktop;

/// <summary>
/// Text sizes kept between frames. A label on a world canvas (a health bar's number) is laid out
/// at a new size nearly every frame as its figure moves, so a plain text is kept once per
/// rasterized font at the size of one unit: within one font, a plain text's size grows in
/// proportion to its font size. A text with size tags has runs of fixed sizes and is kept per
/// exact font size.
/// </summary>
internal sealed class MeasureCache
{
    /// <summary>Kept entries before the cache starts again: the layout asks for every label every frame, and most labels hold still.</summary>
    private const int MaxKept = 1024;

    private readonly Func<string, float, Vector2> _measure;
    private readonly Func<float, int> _fontOf;
    private readonly Dictionary<(string Text, float Size), Vector2> _kept = new();

    /// <param name="measure">Measures a text at a font size (the slow way).</param>
    /// <param name="fontOf">Which rasterized font draws a font size.</param>
    public MeasureCache(Func<string, float, Vector2> measure, Func<float, int> fontOf)
    {
        _measure = measure;
        _fontOf = fontOf;
    }

    public Vector2 Measure(string text, float fontSize)
    {
        bool plain = fontSize > 0 && !text.Contains('<', StringComparison.Ordinal);
        // A plain text's key is its font's number (as a negative size, which no real size has).
        var key = (text, plain ? -1 - _fontOf(fontSize) : fontSize);
        if (_kept.TryGetValue(key, out var known))
            return plain ? known * fontSize : known;
        if (_kept.Count >= MaxKept)
            _kept.Clear();
        var size = _measure(text, fontSize);
        _kept[key] = plain ? size / fontSize : size;
        return size;
    }
}
