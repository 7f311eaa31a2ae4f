namespace InkLegion.Content;

/// <summary>
/// Where the player's saves, preferences and log live: the --data-dir flag, else the
/// INKLEGION_DATA_DIR variable, else the per-user data folder of the operating system.
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "INKLEGION_DATA_DIR";
    public const string FolderName = "InkLegion";

    /// <summary>The folder the rules choose on this machine; whether it can be used is <see cref="DataFolder"/>'s to decide.</summary>
    public static string Locate(string? flag) => Locate(flag, Environment.GetEnvironmentVariable, CurrentPlatform());

    /// <summary>The folder the rules choose, without touching the disk. Empty settings count as absent.</summary>
    public static string Locate(string? flag, Func<string, string?> environment, DataPlatform platform)
    {
        if (!string.IsNullOrWhiteSpace(flag))
            return Path.GetFullPath(flag);
        var fromEnv = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
            return Path.GetFullPath(fromEnv);
        return Path.GetFullPath(PerUser(environment, platform));
    }

    public static DataPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? DataPlatform.Windows
        : OperatingSystem.IsMacOS() ? DataPlatform.MacOS
        : DataPlatform.Linux;

    private static string PerUser(Func<string, string?> environment, DataPlatform platform)
    {
        string Home() => NonEmpty(environment("HOME"))
            ?? NonEmpty(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))
            ?? Path.GetTempPath();

        return platform switch
        {
            DataPlatform.Windows => Path.Combine(
                NonEmpty(environment("APPDATA")) ?? Path.Combine(Home(), "AppData", "Roaming"), FolderName),
            DataPlatform.MacOS => Path.Combine(Home(), "Library", "Application Support", FolderName),
            _ => Path.Combine(
                NonEmpty(environment("XDG_DATA_HOME")) ?? Path.Combine(Home(), ".local", "share"), FolderName),
        };
    }

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
