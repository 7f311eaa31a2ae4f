namespace InkLegion.Content;

/// <summary>The operating systems whose per-user data folders differ.</summary>
public enum DataPlatform
{
    Linux,
    Windows,
    MacOS,
}
