namespace InkLegion.Engine;

/// <summary>
/// One save file in the data folder and the rule that keeps the player's progress in it safe:
/// what cannot be used is moved aside, never written over. Something that is not a file (a
/// folder, a pipe) and a file that does not parse are kept aside and the game starts afresh; a
/// file that is there but cannot be read (permissions, a failing disk) stays exactly as it is,
/// and the run keeps its progress in memory, so a later run can still read the old save.
/// </summary>
public sealed class SaveFile
{
    private readonly Log? _log;
    private readonly string _source;
    private readonly Func<string, string>? _readText;

    /// <summary>A save at the path; the reader can be swapped to stand in for a failing disk.</summary>
    public SaveFile(string path, Log? log, string source, Func<string, string>? readText = null)
    {
        Path = path;
        _log = log;
        _source = source;
        _readText = readText;
    }

    public string Path { get; }

    /// <summary>True once the file could be neither read nor moved aside: nothing is written over it in this run.</summary>
    public bool KeptInMemory { get; private set; }

    private string Name => System.IO.Path.GetFileName(Path);

    /// <summary>The file's text, or null when there is none to use (absent, set aside, or unreadable and left alone).</summary>
    public string? Read()
    {
        if (KeptInMemory)
            return null;
        var result = RegularFile.Read(Path, _readText);
        switch (result.Status)
        {
            case FileReadStatus.Read:
                return result.Text;
            case FileReadStatus.NotAFile:
                SetAside(result.Problem!);
                return null;
            case FileReadStatus.Unreadable:
                KeptInMemory = true;
                _log?.Warning($"{Path} could not be read ({result.Problem}); it is left as it is and this run keeps its progress in memory only", _source);
                return null;
            default:
                return null;
        }
    }

    /// <summary>Moves the file aside (it was not a valid save) and starts afresh; if it cannot be moved, it is left alone.</summary>
    public void SetAside(string problem)
    {
        string? aside = AtomicFile.KeepAside(Path, _log);
        if (aside is not null)
        {
            _log?.Warning($"{Name} {problem}; kept aside as {System.IO.Path.GetFileName(aside)}, starting from defaults", _source);
            return;
        }

        KeptInMemory = true;
        _log?.Warning($"{Name} {problem} and could not be moved aside; it is left as it is and this run keeps its progress in memory only", _source);
    }

    /// <summary>Writes the whole text atomically, unless the file must be left alone; false when nothing was written.</summary>
    public bool TryWrite(string text) => !KeptInMemory && AtomicFile.TryWrite(Path, text, _log);
}
