using System.Text;
using System.Text.Json;

namespace InkLegion.Engine;

/// <summary>
/// The analytics sink: events are appended as one JSON object per line to analytics.jsonl in
/// the data folder. Lines wait in memory and are written at most a second later (at each
/// scene change and on exit too), so a crash loses at most a second of events. Past
/// <see cref="MaxBytes"/> the file is rolled over to analytics.1.jsonl. Nothing here ever throws
/// into the game: a write that fails logs one warning and the events are dropped.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const string RolledFileName = "analytics.1.jsonl";
    public const long MaxBytes = 1024 * 1024;
    public const double FlushInterval = 1.0;

    // Lines stay readable: a "+" of a time zone or a non-Latin level name is written as it is.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string? _directory;
    private readonly Log _log;
    private readonly Func<string>? _wallClock;
    private readonly List<string> _pending = new();
    private double _lastFlush;
    private double _now;
    private bool _warned;

    /// <summary>A sink writing into the folder (null keeps nothing); the wall clock, when given, stamps each line.</summary>
    public AnalyticsLog(string? directory, Log log, Func<string>? wallClock = null)
    {
        _directory = directory;
        _log = log;
        _wallClock = wallClock;
    }

    /// <summary>Off: events are neither kept nor written (the player's setting, --no-analytics).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Events recorded since the sink was made (kept for tests and the run report).</summary>
    public int Recorded { get; private set; }

    public string? FilePath => _directory is null ? null : Path.Combine(_directory, FileName);

    /// <summary>Records one event: its name, its parameter text and the fields of its second event (may be empty).</summary>
    public void Record(string name, string parameters, string? secondKind = null, IReadOnlyList<KeyValuePair<string, string>>? secondFields = null)
    {
        if (!Enabled)
            return;
        var buffer = new MemoryStream(128);
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("t", Math.Round(_now, 3));
            if (_wallClock is not null)
                w.WriteString("time", _wallClock());
            w.WriteString("event", name);
            w.WriteString("params", parameters);
            if (secondKind is not null)
            {
                w.WriteStartObject(secondKind);
                foreach (var f in secondFields ?? Array.Empty<KeyValuePair<string, string>>())
                    w.WriteString(f.Key, f.Value);
                w.WriteEndObject();
            }

            w.WriteEndObject();
        }

        _pending.Add(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
        Recorded++;
    }

    /// <summary>Called every frame with the real clock: writes what waits once a second has passed.</summary>
    public void Tick(double realTime)
    {
        _now = realTime;
        if (_pending.Count > 0 && realTime - _lastFlush >= FlushInterval)
            Flush();
    }

    /// <summary>Writes every waiting line now.</summary>
    public void Flush()
    {
        _lastFlush = _now;
        if (_pending.Count == 0)
            return;
        var lines = string.Join('\n', _pending) + "\n";
        _pending.Clear();
        if (_directory is null)
            return;
        try
        {
            string path = Path.Combine(_directory, FileName);
            // Appending to a pipe would wait for a reader for ever.
            if (RegularFile.KindOf(path) is not (FileKind.Absent or FileKind.Regular))
                throw new IOException($"{path} is not a regular file");
            var info = new FileInfo(path);
            if (info.Exists && info.Length + Encoding.UTF8.GetByteCount(lines) > MaxBytes)
                File.Move(path, Path.Combine(_directory, RolledFileName), overwrite: true);
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            var bytes = Encoding.UTF8.GetBytes(lines);
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (_warned)
                return;
            _warned = true;
            _log.Warning($"analytics events could not be written ({e.Message}); they are dropped", "Analytics");
        }
    }
}
