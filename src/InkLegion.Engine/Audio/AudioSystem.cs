namespace InkLegion.Engine;

/// <summary>The runtime's sound output, over a backend.</summary>
public sealed class AudioSystem
{
    private readonly Runtime _runtime;

    /// <summary>Made once: a method group handed over each frame would be a new delegate each frame.</summary>
    private readonly Action _update;

    internal AudioSystem(Runtime runtime, IAudioBackend backend)
    {
        _runtime = runtime;
        Backend = backend;
        _update = backend.Update;
    }

    public IAudioBackend Backend { get; }

    internal void Update() => _runtime.Guard(_update, this, "audio");
}
