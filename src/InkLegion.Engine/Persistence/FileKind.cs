namespace InkLegion.Engine;

/// <summary>What stands at a path, found without opening it.</summary>
public enum FileKind
{
    Absent,
    Regular,
    Directory,

    /// <summary>A pipe, socket or device: opening one can wait for ever or read without end.</summary>
    Other,
}
