namespace InkLegion.Engine;

/// <summary>One line of the log: level, where it came from and what it says.</summary>
public readonly record struct LogEntry(LogLevel Level, string Source, string Message)
{
    /// <summary>
    /// The entry as one line of text. Line breaks inside the message (a stack trace, a debug
    /// message of several lines) are written as \n, so one entry is always one line of the file
    /// and a reader of the log never mistakes the rest of a message for entries of their own.
    /// </summary>
    public override string ToString() =>
        Source.Length == 0 ? $"[{Level}] {OneLine(Message)}" : $"[{Level}] {OneLine(Source)}: {OneLine(Message)}";

    private static string OneLine(string text) =>
        text.AsSpan().IndexOfAny('\r', '\n') < 0 ? text : text.Replace("\r\n", "\\n", StringComparison.Ordinal).Replace("\r", "\\n", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
}
