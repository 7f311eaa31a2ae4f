using InkLegion.Engine;

/// <summary>Developer wipe of all saved progress; no game flow calls it.</summary>
public sealed class DeleteJsonData : Behaviour
{
    /// <summary>Deletes every preference, then every file directly inside the data folder (subfolders stay).</summary>
    public void ClearAllData()
    {
        Runtime.Prefs.DeleteAll();
        SaveData.ForgetUnwritten();
        string? dir = GetDataPath();
        if (dir is null || !Directory.Exists(dir))
            return;
        foreach (var file in Directory.GetFiles(dir))
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Runtime.Log.Warning($"could not delete {file}: {e.Message}", nameof(DeleteJsonData));
            }
        }
    }

    public string? GetDataPath() => Runtime.DataDirectory;

    /// <summary>Only works out the path; showing a folder is not something the game does.</summary>
    public void RevealInFinder() => _ = GetDataPath();
}
