namespace InkLegion.Content;

/// <summary>Where a run keeps its saves and log, and what the player and the log are told about it.</summary>
/// <param name="Path">The folder in use; null when no folder could be written and the run keeps everything in memory.</param>
/// <param name="Notice">One line for the player's screen when the saves are not where they should be; else null.</param>
/// <param name="Warning">The full account for the log; null when the chosen folder is in use.</param>
/// <param name="Preferred">The folder the run was meant to use.</param>
public sealed record DataFolderChoice(string? Path, string? Notice, string? Warning, string Preferred);
