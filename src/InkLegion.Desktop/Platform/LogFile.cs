using System.Globalization;
using InkLegion.Engine;

namespace InkLegion.Desktop;

/// <summary>
/// Appends the game's log to log.txt in the data folder. A full or read-only disk only
/// costs the file lines: the game goes on and the console still shows everything.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "log.txt";
    private const long KeepBytes = 2 * 1024 * 1024;
    private StreamWriter? _writer;

    private LogFile(StreamWriter? writer) => _writer = writer;

    /// <summary>Opens (or starts) the log file; a log that grew too big is moved aside as log.old.txt.</summary>
    public static LogFile Open(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > KeepBytes)
                File.Move(path, Path.Combine(directory, "log.old.txt"), overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new LogFile(new StreamWriter(stream) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"InkLegion: cannot write {path}: {e.Message}");
            return new LogFile(null);
        }
    }

    /// <summary>Sends every line of the runtime's log to the console (stderr, so stdout stays for reports) and the file.</summary>
    public void Attach(Log log)
    {
        log.AddSink(e => Console.Error.WriteLine(e.ToString()));
        log.AddSink(Write);
    }

    public void Write(LogEntry entry)
    {
        if (_writer is null)
            return;
        try
        {
            _writer.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss ", CultureInfo.InvariantCulture) + entry);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Disk full: drop the line, keep playing.
        }
    }

    public void Dispose()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
        }

        _writer = null;
    }
}
