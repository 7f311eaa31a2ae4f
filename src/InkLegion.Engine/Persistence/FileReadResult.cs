namespace InkLegion.Engine;

/// <summary>The outcome of <see cref="RegularFile.Read"/>: the text when read, else why not.</summary>
public readonly record struct FileReadResult(FileReadStatus Status, string? Text, string? Problem);
