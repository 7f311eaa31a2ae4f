namespace InkLegion.Engine;

/// <summary>Short vibrations. Every request is remembered so tests can read them back.</summary>
public sealed class Haptics
{
    private readonly IHapticsBackend? _backend;

    internal Haptics(IHapticsBackend? backend) => _backend = backend;

    /// <summary>Lengths of the vibrations asked for, in order.</summary>
    public List<int> History { get; } = new();

    public void Vibrate(int milliseconds)
    {
        if (History.Count > 256)
            History.RemoveRange(0, 128);
        History.Add(milliseconds);
        _backend?.Vibrate(milliseconds);
    }
}
