using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The game without a window: the same frames at a fixed 1/60 s with scripted input, a temp
/// data folder of its own (deleted on dispose) unless one is given. Tests, the bot and the
/// benchmark run the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly bool _ownsDataDirectory;

    public HeadlessHost(string? dataDirectory = null, int seed = 1, IInputSource? input = null, int width = 540, int height = 960, bool developerMode = false)
    {
        _ownsDataDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "inklegion-" + Guid.NewGuid().ToString("N"));
        // No fallback: a test's folder is its own, and with none the run keeps its saves in memory.
        Folder = DataFolder.Open(DataDirectory, fallback: null);
        Input = new ScriptedInput();
        Audio = new RecordingAudio();
        Ads = new SimulatedAdNetwork();
        Runtime = new Runtime(new RuntimeOptions
        {
            DataDirectory = Folder.Path,
            Seed = seed,
            Input = input ?? Input,
            Audio = Audio,
            ScreenWidth = width,
            ScreenHeight = height,
            Ads = Ads,
            DeveloperMode = developerMode,
        });
        if (Folder.Warning is not null)
            Runtime.Log.Warning(Folder.Warning, "Data");
        GameSetup.Configure(Runtime);
    }

    public Runtime Runtime { get; }

    public ScriptedInput Input { get; }

    public RecordingAudio Audio { get; }

    /// <summary>The sponsor-card network; its availability can be changed at any time.</summary>
    public SimulatedAdNetwork Ads { get; }

    /// <summary>The data folder asked for (tests look for the save files here).</summary>
    public string DataDirectory { get; }

    /// <summary>The folder the run actually uses, and what was said about it.</summary>
    public DataFolderChoice Folder { get; }

    /// <summary>Opens the boot scene, as the game does at launch.</summary>
    public HeadlessHost Boot()
    {
        Runtime.Scenes.LoadNow(0);
        return this;
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            Runtime.Frame(Step);
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling((seconds / Step) - 1e-3f));

    /// <summary>Runs frames until the condition holds or the limit passes; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Runtime.Frame(Step);
        }

        return condition();
    }

    public void Dispose()
    {
        if (!_ownsDataDirectory)
            return;
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temp folder left behind is harmless.
        }
    }
}
