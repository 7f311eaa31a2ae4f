using System.Text;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>Breaks plain text into lines that fit a width, at spaces, measured as the host's font will paint it.</summary>
public static class TextWrap
{
    /// <summary>The text with "\n" wherever a line would pass the width (reference units); a word longer than a line is cut.</summary>
    public static string Lines(string text, float width, float fontSize, ITextMeasurer measurer)
    {
        var result = new StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            if (result.Length > 0)
                result.Append('\n');
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (Fits(candidate, width, fontSize, measurer))
                {
                    line.Clear().Append(candidate);
                    continue;
                }

                if (line.Length > 0)
                {
                    result.Append(line).Append('\n');
                    line.Clear();
                }

                // A word longer than a whole line (a path) is cut where the line is full.
                string rest = word;
                while (rest.Length > 1 && !Fits(rest, width, fontSize, measurer))
                {
                    int cut = rest.Length - 1;
                    while (cut > 1 && !Fits(rest[..cut], width, fontSize, measurer))
                        cut--;
                    result.Append(rest[..cut]).Append('\n');
                    rest = rest[cut..];
                }

                line.Append(rest);
            }

            result.Append(line);
        }

        return result.ToString();
    }

    private static bool Fits(string text, float width, float fontSize, ITextMeasurer measurer) =>
        measurer.Measure(text, fontSize).X <= width;
}
