using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The one rule for a data folder that cannot be made or written: the game never fails to
/// start over it. It tries the chosen folder, then (when the host has one) a fallback folder,
/// and with neither it plays on with progress kept in memory; each step down is told to the
/// player in one line and to the log in full.
/// </summary>
public static class DataFolder
{
    private const string ProbeName = ".inklegion-write-check";

    /// <summary>The desktop's fallback: a folder of this user's in the temporary folder (the system may empty it at restart).</summary>
    public static string TempFallback =>
        Path.Combine(Path.GetTempPath(), $"{DataDirectory.FolderName}-{Environment.UserName}");

    /// <summary>The saves carried over to the fallback folder, so a read-only data folder still gives the player their progress.</summary>
    private static readonly string[] SaveFiles = { Preferences.FileName, SaveData.FileName };

    /// <summary>Chooses the folder; <paramref name="problemOf"/> stands in for the disk's answer in tests.</summary>
    public static DataFolderChoice Open(string preferred, string? fallback, Func<string, string?>? problemOf = null)
    {
        problemOf ??= Problem;
        string? problem = problemOf(preferred);
        if (problem is null)
            return new DataFolderChoice(preferred, null, null, preferred);

        string? fallbackProblem = fallback is null ? null : problemOf(fallback);
        if (fallback is not null && fallbackProblem is null)
        {
            CarryOver(preferred, fallback);
            return new DataFolderChoice(
                fallback,
                "TEMPORARY SAVES: PROGRESS MAY BE LOST AT RESTART",
                $"The data folder {preferred} cannot be used ({problem}); saves and log.txt go to {fallback} instead, which the system may empty at restart",
                preferred);
        }

        string tried = fallback is null
            ? $"{preferred} ({problem})"
            : $"{preferred} ({problem}) nor the fallback {fallback} ({fallbackProblem})";
        return new DataFolderChoice(
            null,
            "PROGRESS IS NOT SAVED: NO FOLDER CAN BE WRITTEN",
            $"No folder can keep the saves: neither {tried} can be written. This run keeps its progress in memory only, and log.txt, which would have been in {preferred}, is not written",
            preferred);
    }

    /// <summary>
    /// Copies the saves of a folder that can be read but not written into the fallback, each only
    /// where the fallback has none of its own (one there is the newer: an earlier run wrote it).
    /// </summary>
    private static void CarryOver(string from, string to)
    {
        foreach (var name in SaveFiles)
        {
            string source = Path.Combine(from, name);
            string target = Path.Combine(to, name);
            if (RegularFile.KindOf(source) != FileKind.Regular || RegularFile.KindOf(target) != FileKind.Absent)
                continue;
            try
            {
                File.Copy(source, target);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Unreadable there as well: the fallback starts afresh, as it would have anyway.
            }
        }
    }

    /// <summary>Null when the folder exists (made if need be) and a file can be written in it; else why not.</summary>
    public static string? Problem(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            string probe = Path.Combine(path, ProbeName);
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return BlockingFile(path) is { } file ? $"{file} is a file, not a folder" : e.Message;
        }
    }

    /// <summary>The file standing where the path needs a folder, if that is what stops it ("part of the path not found" says too little).</summary>
    private static string? BlockingFile(string path)
    {
        for (string? p = path; !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
        {
            if (File.Exists(p))
                return p;
            if (Directory.Exists(p))
                return null;
        }

        return null;
    }
}
