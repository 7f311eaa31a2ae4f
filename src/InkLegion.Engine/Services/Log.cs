namespace InkLegion.Engine;

/// <summary>
/// The one log of a run. Keeps recent lines so tests can read them back; hosts add sinks
/// that echo each line to the console or a file.
/// </summary>
public sealed class Log
{
    private const int KeepLines = 4096;
    private readonly List<LogEntry> _entries = new();
    private readonly List<Action<LogEntry>> _sinks = new();

    /// <summary>Recent lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>
    /// Adds a receiver that sees every line from now on; with <paramref name="replayEarlier"/> it is
    /// first handed the lines already kept, so what was logged before a host's outputs existed
    /// (warnings from reading the saves at start-up) still reaches them.
    /// </summary>
    public void AddSink(Action<LogEntry> sink, bool replayEarlier = false)
    {
        if (replayEarlier)
        {
            foreach (var entry in _entries)
                Deliver(sink, entry);
        }

        _sinks.Add(sink);
    }

    public void Info(string message, string source = "") => Write(LogLevel.Info, source, message);

    public void Warning(string message, string source = "") => Write(LogLevel.Warning, source, message);

    public void Error(string message, string source = "") => Write(LogLevel.Error, source, message);

    /// <summary>Logs an exception caught by the frame's isolation, naming where it came from.</summary>
    public void Exception(Exception e, string source) =>
        Write(LogLevel.Error, source, $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public void Write(LogLevel level, string source, string message)
    {
        var entry = new LogEntry(level, source, message);
        if (_entries.Count >= KeepLines)
            _entries.RemoveRange(0, KeepLines / 4);
        _entries.Add(entry);
        foreach (var sink in _sinks)
            Deliver(sink, entry);
    }

    /// <summary>True when some line at the given level contains the text.</summary>
    public bool Contains(string text, LogLevel? level = null) =>
        _entries.Exists(e => (level is null || e.Level == level) && e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => _entries.Clear();

    private static void Deliver(Action<LogEntry> sink, LogEntry entry)
    {
        try
        {
            sink(entry);
        }
        catch (IOException)
        {
            // A full disk must not stop the game; the line stays in memory.
        }
    }
}
