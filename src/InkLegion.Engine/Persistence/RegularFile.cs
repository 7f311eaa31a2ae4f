using System.Formats.Tar;

namespace InkLegion.Engine;

/// <summary>
/// Reads only regular files. A FIFO in place of a save would block the open until some other
/// program writes to it, and a device can read without end, so the kind is checked first.
/// </summary>
public static class RegularFile
{
    /// <summary>Bigger than any file the game writes or ships, small enough to read at once.</summary>
    public const long MaxBytes = 8 * 1024 * 1024;

    /// <summary>The kind of what stands at the path; links are followed to their final target.</summary>
    public static FileKind KindOf(string path)
    {
        try
        {
            if (Directory.Exists(path))
                return FileKind.Directory;
            var info = new FileInfo(path);
            if (!info.Exists)
                return FileKind.Absent;
            if (OperatingSystem.IsWindows())
                return FileKind.Regular;
            string target = info.LinkTarget is null ? path : File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
            return KindOnUnix(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileKind.Other;
        }
    }

    /// <summary>Reads the whole text of a regular file. The reader can be swapped to stand in for a failing disk.</summary>
    public static FileReadResult Read(string path, Func<string, string>? readText = null)
    {
        switch (KindOf(path))
        {
            case FileKind.Absent:
                return new FileReadResult(FileReadStatus.Absent, null, null);
            case FileKind.Directory:
                return new FileReadResult(FileReadStatus.NotAFile, null, "is a folder, not a file");
            case FileKind.Other:
                return new FileReadResult(FileReadStatus.NotAFile, null, "is not a regular file (a pipe, socket or device)");
        }

        try
        {
            long length = new FileInfo(path).Length;
            if (length > MaxBytes)
                return new FileReadResult(FileReadStatus.NotAFile, null, $"is {length} bytes, too large to be a data file");
            return new FileReadResult(FileReadStatus.Read, (readText ?? File.ReadAllText)(path), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            if (e is FileNotFoundException or DirectoryNotFoundException)
                return new FileReadResult(FileReadStatus.Absent, null, null);
            return new FileReadResult(FileReadStatus.Unreadable, null, e.Message);
        }
    }

    /// <summary>
    /// .NET tells files apart from folders only; its tar writer reads the Unix file type (without
    /// opening anything but a regular file) to label an entry, so an entry written for the path says what it is.
    /// </summary>
    private static FileKind KindOnUnix(string path)
    {
        // No pipe, socket or device reports a size this large; the size check then refuses the file unread.
        if (new FileInfo(path).Length > MaxBytes)
            return FileKind.Regular;
        using var sink = new MemoryStream();
        try
        {
            using var writer = new TarWriter(sink, TarEntryFormat.Pax, leaveOpen: true);
            writer.WriteEntry(path, "probe");
        }
        catch (UnauthorizedAccessException)
        {
            // Only a regular file is opened for its content: this one is there but may not be read.
            return FileKind.Regular;
        }

        sink.Position = 0;
        using var reader = new TarReader(sink);
        return reader.GetNextEntry()?.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile
            ? FileKind.Regular
            : FileKind.Other;
    }
}
