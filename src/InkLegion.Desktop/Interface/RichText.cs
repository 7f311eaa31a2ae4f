/*
 * Turns tagged interface text into lines of styled runs, keeping results in a shared table under a
 * lock. Parse answers from that table or hands the text to ParseNow, which walks it once,
 * character by character, gathering a run until a line break or a recognised tag ends it. TryTag
 * finds where a tag ends, and TryColor checks a colour value before it is used. Plain goes through
 * the same parse and joins only the run texts, so both agree on what counts as a tag.
 */
using System.Globalization;
using InkLegion.Engine;

namespace InkLegion.Desktop;

/// <summary>
/// Splits interface text into lines and runs: "\n" breaks lines, &lt;size=N&gt; (window
/// pixels, like the command's font size) and &lt;color=#RRGGBB[AA]&gt; change a stretch until
/// their closing tags. Anything else is shown as written.
/// </summary>
public static class RichText
{
    /// <summary>Parsed texts kept: a changing number is drawn straight each frame, and parsing it each time made garbage.</summary>
    private const int MaxKept = 512;

    private static readonly Dictionary<(string Text, float Size), IReadOnlyList<IReadOnlyList<TextRun>>> Kept = new();

    /// <summary>The text's lines of runs, parsed once per text and size (the lists are shared: read them only).</summary>
    public static IReadOnlyList<IReadOnlyList<TextRun>> Parse(string text, float size)
    {
        lock (Kept)
        {
            if (Kept.TryGetValue((text, size), out var known))
                return known;
            // Emptying the whole table bounds memory without tracking use; lists already handed
            // out stay intact, as only the table's references go.
            if (Kept.Count >= MaxKept)
                Kept.Clear();
            return Kept[(text, size)] = ParseNow(text, size);
        }
    }

    private static List<List<TextRun>> ParseNow(string text, float size)
    {
        var lines = new List<List<TextRun>> { new() };
        // Each stack holds the values to return to, so tags nest; size and colour close
        // independently, and both carry across line breaks.
        var sizes = new Stack<float>();
        var colors = new Stack<Color?>();
        float curSize = size;
        Color? curColor = null;
        var run = new System.Text.StringBuilder();

        void Flush()
        {
            // Empty runs are skipped, so a blank line stays in the result as a list with no runs.
            if (run.Length > 0)
                lines[^1].Add(new TextRun(run.ToString(), curSize, curColor));
            run.Clear();
        }

        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                Flush();
                lines.Add(new List<TextRun>());
                continue;
            }

            if (ch == '<' && TryTag(text, i, out var tag, out int end))
            {
                // Gathered text must be closed off before the size or colour changes, or it would
                // take the new style.
                if (IsKnown(tag))
                    Flush();
                if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase)
                    && float.TryParse(tag.AsSpan(5).Trim('"'), NumberStyles.Float, CultureInfo.InvariantCulture, out float s))
                {
                    sizes.Push(curSize);
                    curSize = s;
                }
                else if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
                {
                    // A closing tag with nothing open falls back to the size the caller passed.
                    curSize = sizes.Count > 0 ? sizes.Pop() : size;
                }
                else if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(tag[6..].Trim('"'), out var c))
                {
                    colors.Push(curColor);
                    curColor = c;
                }
                else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                {
                    curColor = colors.Count > 0 ? colors.Pop() : null;
                }
                else
                {
                    // Unknown tags and unreadable values land here and are shown whole, brackets
                    // included.
                    run.Append(text, i, end - i + 1);
                }

                // In "a<size=40>b" the tag starts at 1 and ends at 9; the loop's own step then
                // lands on "b" at 10.
                i = end;
                continue;
            }

            run.Append(ch);
        }

        Flush();
        return lines;
    }

    /// <summary>Text without any of the tags this parser understands.</summary>
    public static string Plain(string text)
    {
        var sb = new System.Text.StringBuilder();
        // The size only fills the table's key here, as the run sizes are not read.
        foreach (var line in Parse(text, 1))
        {
            if (sb.Length > 0)
                sb.Append('\n');
            foreach (var r in line)
                sb.Append(r.Text);
        }

        return sb.ToString();
    }

    private static bool IsKnown(string tag) =>
        tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase) || tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase)
        || tag.Equals("/size", StringComparison.OrdinalIgnoreCase) || tag.Equals("/color", StringComparison.OrdinalIgnoreCase);

    private static bool TryTag(string text, int start, out string tag, out int end)
    {
        end = text.IndexOf('>', start + 1);
        tag = end > start + 1 ? text.Substring(start + 1, end - start - 1) : string.Empty;
        // A "<" inside the candidate rejects it, so in "a < b <size=40>" the first "<" is plain
        // text and the second still opens a tag.
        return end > 0 && tag.Length > 0 && tag.Length < 32 && !tag.Contains('<', StringComparison.Ordinal);
    }

    private static bool TryColor(string hex, out Color color)
    {
        color = default;
        var s = hex.TrimStart('#');
        // Only six or eight hex digits reach FromHex; anything else leaves the tag visible as
        // text.
        if ((s.Length != 6 && s.Length != 8) || !s.All(Uri.IsHexDigit))
            return false;
        color = Color.FromHex(s);
        return true;
    }
}
