namespace InkLegion.Content;

/// <summary>A data file that cannot be used, with every fault found (each names the file, the object and the field).</summary>
public sealed class ContentFileException : Exception
{
    public ContentFileException(string file, IReadOnlyList<string> faults)
        : base(file + ": " + string.Join("; ", faults))
    {
        File = file;
        Faults = faults;
    }

    public ContentFileException()
        : this("?", Array.Empty<string>())
    {
    }

    public ContentFileException(string message)
        : this("?", new[] { message })
    {
    }

    public ContentFileException(string message, Exception inner)
        : base(message, inner)
    {
        File = "?";
        Faults = new[] { message };
    }

    public string File { get; } = "?";

    public IReadOnlyList<string> Faults { get; } = Array.Empty<string>();
}
