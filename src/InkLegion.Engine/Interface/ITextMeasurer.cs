using System.Numerics;

namespace InkLegion.Engine;

/// <summary>Measures text as the host's font will paint it (headless uses an estimate).</summary>
public interface ITextMeasurer
{
    /// <summary>The width and height in pixels of a single line at a font size.</summary>
    Vector2 Measure(string text, float fontSize);
}
