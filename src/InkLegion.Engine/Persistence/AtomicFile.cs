namespace InkLegion.Engine;

/// <summary>
/// Whole-file writes that never leave half a file behind: the text goes to a temp file
/// beside the target, is flushed to disk, then renamed over the target.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes the text; on failure (read-only, disk full) logs a warning and returns false.</summary>
    public static bool TryWrite(string path, string text, Log? log)
    {
        string temp = path + ".tmp";
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            log?.Warning($"Could not write {path}: {e.Message}", "Persistence");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>Reads the whole file, or null when it is absent or unreadable.</summary>
    public static string? TryRead(string path, Log? log)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not read {path}: {e.Message}", "Persistence");
            return null;
        }
    }

    /// <summary>Moves a file that could not be parsed aside as "name.corrupt", replacing an older one.</summary>
    public static void KeepAside(string path, Log? log)
    {
        try
        {
            File.Move(path, path + ".corrupt", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not move {path} aside: {e.Message}", "Persistence");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the target was never touched.
        }
    }
}
