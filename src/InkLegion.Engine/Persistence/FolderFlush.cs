using System.Runtime.InteropServices;

namespace InkLegion.Engine;

/// <summary>
/// Flushes a folder's own entries to disk. A rename lives in the folder, not in the file: until
/// the folder is flushed a power loss can bring the old save back. .NET opens no folder as a
/// stream, so on Unix the folder is opened read-only and synced through the C library; Windows
/// journals its renames and needs nothing.
/// </summary>
internal static partial class FolderFlush
{
    /// <summary>True when the folder's entries are on disk (or the system needs no flush).</summary>
    public static bool Flush(string directory)
    {
        if (OperatingSystem.IsWindows())
            return true;
        try
        {
            int fd = Open(directory, 0);
            if (fd < 0)
                return false;
            bool ok = Sync(fd) == 0;
            Close(fd);
            return ok;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Sync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
