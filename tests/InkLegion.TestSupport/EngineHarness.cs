using InkLegion.Engine;
using InkLegion.TestSupport;

namespace InkLegion.Engine.Tests;

/// <summary>
/// A runtime with a one-scene build list and a temp data folder, stepped at a fixed 1/60 s.
/// Build the scene in the callback; the scene is loaded before the first frame.
/// <paramref name="configure"/> sets the runtime up before the load (the game's layers and sounds, say).
/// </summary>
public sealed class EngineHarness : IDisposable
{
    public const float Step = Stepping.Step;

    private readonly TempFolder? _folder;

    public EngineHarness(Action<Scene>? build = null, int seed = 1, string? dataDirectory = null, bool load = true, Action<Runtime>? configure = null)
    {
        if (dataDirectory is null)
            _folder = new TempFolder("inklegion-test-");
        DataDirectory = dataDirectory ?? _folder!.Path;
        Directory.CreateDirectory(DataDirectory);
        Input = new ScriptedInput();
        Audio = new RecordingAudio();
        Runtime = new Runtime(new RuntimeOptions { DataDirectory = DataDirectory, Seed = seed, Input = Input, Audio = Audio });
        configure?.Invoke(Runtime);
        Runtime.Scenes.SetBuildList(new[] { new SceneDefinition("Test", build ?? (_ => { })) });
        if (load)
            Runtime.Scenes.LoadNow(0);
    }

    public Runtime Runtime { get; }

    public ScriptedInput Input { get; }

    public RecordingAudio Audio { get; }

    public string DataDirectory { get; }

    public Scene Scene => Runtime.Scenes.Active!;

    public void RunFrames(int frames) => Runtime.RunFrames(frames);

    /// <summary>Runs whole frames until at least the given real seconds have passed.</summary>
    public void RunSeconds(float seconds) => Runtime.RunSeconds(seconds);

    /// <summary>Runs frames until the condition holds; fails the test naming <paramref name="what"/> when it has not within the time.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string what) => Runtime.RunUntil(condition, maxSeconds, what);

    public void Dispose() => _folder?.Dispose();
}
