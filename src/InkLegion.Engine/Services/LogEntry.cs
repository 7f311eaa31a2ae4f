namespace InkLegion.Engine;

/// <summary>One line of the log: level, where it came from and what it says.</summary>
public readonly record struct LogEntry(LogLevel Level, string Source, string Message)
{
    /// <inheritdoc />
    public override string ToString() =>
        Source.Length == 0 ? $"[{Level}] {Message}" : $"[{Level}] {Source}: {Message}";
}
