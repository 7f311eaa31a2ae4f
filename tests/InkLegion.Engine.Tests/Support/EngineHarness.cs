using InkLegion.Engine;

namespace InkLegion.Engine.Tests;

/// <summary>
/// A runtime with a one-scene build list and a temp data folder, stepped at a fixed 1/60 s.
/// Build the scene in the callback; the scene is loaded before the first frame.
/// </summary>
internal sealed class EngineHarness : IDisposable
{
    public const float Step = 1f / 60f;

    public EngineHarness(Action<Scene>? build = null, int seed = 1, string? dataDirectory = null, bool load = true)
    {
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "inklegion-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Input = new ScriptedInput();
        Audio = new RecordingAudio();
        Runtime = new Runtime(new RuntimeOptions { DataDirectory = DataDirectory, Seed = seed, Input = Input, Audio = Audio });
        Runtime.Scenes.SetBuildList(new[] { new SceneDefinition("Test", build ?? (_ => { })) });
        if (load)
            Runtime.Scenes.LoadNow(0);
    }

    public Runtime Runtime { get; }

    public ScriptedInput Input { get; }

    public RecordingAudio Audio { get; }

    public string DataDirectory { get; }

    public Scene Scene => Runtime.Scenes.Active!;

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            Runtime.Frame(Step);
    }

    /// <summary>Runs whole frames until at least the given real seconds have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling((seconds / Step) - 1e-3f));

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
