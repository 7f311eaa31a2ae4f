namespace InkLegion.Content;

/// <summary>Making the data folder without ever failing the launch: the game then plays on with saves kept in memory.</summary>
public static class DataFolder
{
    /// <summary>Creates the folder; returns a warning to log when it could not be made, else null.</summary>
    public static string? TryCreate(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Could not make the data folder {path} ({e.Message}); progress is kept for this run only";
        }
    }
}
