using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// An estimate for hosts without fonts: the advance widths of a bold sans face (DejaVu Sans
/// Bold, which the desktop paints with) for printable ASCII, 0.7 em for anything else, 1.2 em
/// lines. Capitals and digits run near 0.7 em in that face, so a flat guess well under it let
/// headless layouts pass while the window's labels ran over their icons.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    private const float Other = 0.7f;

    /// <summary>Advance widths in em of the characters 32 (space) to 126 (tilde).</summary>
    private static readonly float[] Ascii =
    {
        0.348f, 0.456f, 0.521f, 0.838f, 0.696f, 1.002f, 0.872f, 0.306f, 0.457f, 0.457f, 0.523f, 0.838f, 0.380f, 0.415f, 0.380f, 0.365f,
        0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.400f, 0.400f, 0.838f, 0.838f, 0.838f, 0.580f,
        1.000f, 0.774f, 0.762f, 0.734f, 0.830f, 0.683f, 0.683f, 0.821f, 0.837f, 0.372f, 0.372f, 0.775f, 0.637f, 0.995f, 0.837f, 0.850f,
        0.733f, 0.850f, 0.770f, 0.720f, 0.682f, 0.812f, 0.774f, 1.103f, 0.771f, 0.724f, 0.725f, 0.457f, 0.365f, 0.457f, 0.838f, 0.500f,
        0.500f, 0.675f, 0.716f, 0.593f, 0.716f, 0.678f, 0.435f, 0.716f, 0.712f, 0.343f, 0.343f, 0.665f, 0.343f, 1.042f, 0.712f, 0.687f,
        0.716f, 0.716f, 0.493f, 0.595f, 0.478f, 0.712f, 0.652f, 0.924f, 0.645f, 0.652f, 0.582f, 0.712f, 0.365f, 0.712f, 0.838f,
    };

    public Vector2 Measure(string text, float fontSize)
    {
        float em = 0;
        foreach (char c in text)
            em += c >= ' ' && c <= '~' ? Ascii[c - ' '] : Other;
        return new Vector2(em * fontSize, fontSize * 1.2f);
    }
}
