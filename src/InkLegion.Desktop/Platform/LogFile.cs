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

    private LogFile(string path, StreamWriter? writer, string? problem, string? keptAside = null)
    {
        Path = path;
        _writer = writer;
        Problem = problem;
        KeptAside = keptAside;
    }

    /// <summary>Where something that stood in the log's place (a folder, a pipe) was moved, when it was.</summary>
    public string? KeptAside { get; }

    /// <summary>Where the log is written, or would have been.</summary>
    public string Path { get; }

    /// <summary>Why the file is not written (null while it is).</summary>
    public string? Problem { get; }

    /// <summary>Where a player finds the details of this run, for the last words on the console.</summary>
    public string Where => Problem is null
        ? $"The details are in {Path}."
        : $"The details are above: the log would have gone to {Path}, but {Problem}.";

    /// <summary>Opens (or starts) the log file; a log that grew too big is moved aside as log.old.txt.</summary>
    public static LogFile Open(string directory)
    {
        var path = System.IO.Path.Combine(directory, FileName);
        try
        {
            // Appending to a pipe would wait for a reader for ever: whatever is not a file is moved
            // aside, as the saves are, so that this run and the next have their log.
            string? aside = null;
            if (RegularFile.KindOf(path) is not (FileKind.Absent or FileKind.Regular))
            {
                aside = AtomicFile.KeepAside(path, null);
                if (aside is null)
                    return Unavailable(path, "it is not a regular file and could not be moved aside");
            }

            var info = new FileInfo(path);
            if (info.Exists && info.Length > KeepBytes)
                File.Move(path, System.IO.Path.Combine(directory, "log.old.txt"), overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new LogFile(path, new StreamWriter(stream) { AutoFlush = true }, null, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unavailable(path, "it could not be opened: " + e.Message);
        }
    }

    /// <summary>No file this run: only the console gets the lines.</summary>
    public static LogFile Unavailable(string path, string why) => new(path, null, why);

    /// <summary>
    /// Sends every line of the runtime's log to the console (stderr unless told otherwise, so stdout
    /// stays for reports) and the file, starting with the lines logged before they were attached.
    /// </summary>
    public void Attach(Log log, TextWriter? console = null)
    {
        var echo = console ?? Console.Error;
        log.AddSink(e => echo.WriteLine(e.ToString()), replayEarlier: true);
        log.AddSink(Write, replayEarlier: true);
        if (Problem is not null)
            log.Warning($"{Path} is not written: {Problem}", "Desktop");
        if (KeptAside is not null)
            log.Warning($"{Path} was not a regular file; kept aside as {KeptAside}", "Desktop");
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
