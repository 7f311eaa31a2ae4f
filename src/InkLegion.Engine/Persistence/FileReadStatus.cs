namespace InkLegion.Engine;

/// <summary>How reading a data file went.</summary>
public enum FileReadStatus
{
    Absent,
    Read,

    /// <summary>Something that is not a regular file, or too large to be one of ours: never opened.</summary>
    NotAFile,

    /// <summary>A regular file whose reading failed (permissions, an I/O error).</summary>
    Unreadable,
}
