namespace InkLegion.Engine;

/// <summary>The runtime's sound output, over a backend.</summary>
public sealed class AudioSystem
{
    private readonly Runtime _runtime;

    internal AudioSystem(Runtime runtime, IAudioBackend backend)
    {
        _runtime = runtime;
        Backend = backend;
    }

    public IAudioBackend Backend { get; }

    internal void Update() => _runtime.Guard(Backend.Update, this, "audio");
}
