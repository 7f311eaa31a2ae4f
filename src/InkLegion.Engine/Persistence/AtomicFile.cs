namespace InkLegion.Engine;

/// <summary>
/// Whole-file writes that never leave half a file behind: the text goes to a temp file
/// beside the target, is flushed to disk, renamed over the target, and the folder is flushed
/// so the rename itself survives a power loss.
/// </summary>
public static class AtomicFile
{
    /// <summary>How many set-aside copies of one file are kept before setting aside gives up.</summary>
    public const int MaxKeptAside = 99;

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
            if (!FolderFlush.Flush(string.IsNullOrEmpty(dir) ? "." : dir))
                log?.Warning($"Wrote {path}, but its folder could not be flushed to disk", "Persistence");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            log?.Warning($"Could not write {path}: {e.Message}", "Persistence");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// Moves what stands at the path (a file that could not be parsed, a folder, a pipe) aside
    /// under the first free name of "name.corrupt", "name.2.corrupt", "name.3.corrupt"... so an
    /// older copy is never replaced. Returns the new path, or null when nothing could be moved.
    /// </summary>
    public static string? KeepAside(string path, Log? log)
    {
        for (int n = 1; n <= MaxKeptAside; n++)
        {
            string aside = AsideName(path, n);
            if (RegularFile.KindOf(aside) != FileKind.Absent)
                continue;
            try
            {
                if (Directory.Exists(path))
                    Directory.Move(path, aside);
                else
                    File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside) || Directory.Exists(aside))
            {
                // Taken between the look and the move: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log?.Warning($"Could not move {path} aside: {e.Message}", "Persistence");
                return null;
            }
        }

        log?.Warning($"Could not move {path} aside: {MaxKeptAside} older copies are already kept", "Persistence");
        return null;
    }

    /// <summary>The n-th set-aside name of a file: "name.corrupt" first, then "name.2.corrupt" and on.</summary>
    public static string AsideName(string path, int n) => n <= 1 ? path + ".corrupt" : $"{path}.{n}.corrupt";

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
