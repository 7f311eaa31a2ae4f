using System.Globalization;

namespace InkLegion.Engine;

/// <summary>
/// Splits label text into runs of one size on one line: "\n" starts a line, "&lt;size=N&gt;" (reference
/// units, or "N%" of the label's size) and "&lt;/size&gt;" change the size. Other text, including
/// any other "&lt;", is kept as written.
/// </summary>
internal static class UiRichText
{
    /// <summary>A piece of text of one size on one line; its size is either absolute or a factor of the label's.</summary>
    internal struct Run
    {
        public string Text;
        public float Size;
        public bool IsFactor;
        public int Line;
        public System.Numerics.Vector2 Measured;
    }

    /// <summary>Fills the runs of a text and returns its number of lines.</summary>
    public static int Parse(string text, List<Run> runs, List<(float Size, bool IsFactor)> sizes)
    {
        runs.Clear();
        sizes.Clear();
        var size = (Size: 1f, IsFactor: true);
        int line = 0;
        int start = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                Flush(text, start, i, size, line, runs);
                line++;
                start = ++i;
                continue;
            }

            if (c == '<' && TryTag(text, i, out int end, out var opened))
            {
                Flush(text, start, i, size, line, runs);
                if (opened is { } open)
                {
                    sizes.Add(size);
                    size = open;
                }
                else if (sizes.Count > 0)
                {
                    size = sizes[^1];
                    sizes.RemoveAt(sizes.Count - 1);
                }

                start = i = end;
                continue;
            }

            i++;
        }

        Flush(text, start, text.Length, size, line, runs);
        return line + 1;
    }

    private static void Flush(string text, int start, int end, (float Size, bool IsFactor) size, int line, List<Run> runs)
    {
        if (end <= start)
            return;
        runs.Add(new Run
        {
            Text = start == 0 && end == text.Length ? text : text.Substring(start, end - start),
            Size = size.Size,
            IsFactor = size.IsFactor,
            Line = line,
        });
    }

    /// <summary>Reads "&lt;size=N&gt;", "&lt;size=N%&gt;" or "&lt;/size&gt;" at a position; <paramref name="end"/> is just past it.</summary>
    private static bool TryTag(string text, int at, out int end, out (float, bool)? opened)
    {
        end = at;
        opened = null;
        const string close = "</size>";
        if (string.CompareOrdinal(text, at, close, 0, close.Length) == 0)
        {
            end = at + close.Length;
            return true;
        }

        const string open = "<size=";
        if (string.CompareOrdinal(text, at, open, 0, open.Length) != 0)
            return false;
        int stop = text.IndexOf('>', at + open.Length);
        if (stop < 0)
            return false;
        var value = text.AsSpan(at + open.Length, stop - at - open.Length).Trim();
        bool percent = value.EndsWith("%");
        if (percent)
            value = value[..^1];
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || n < 0)
            return false;
        opened = percent ? (n / 100f, true) : (n, false);
        end = stop + 1;
        return true;
    }
}
