namespace InkLegion.Engine;

/// <summary>What a host gives the runtime: where data lives, the seed, the input, the screen.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The persistent data folder; null keeps everything in memory (a few tests).</summary>
    public string? DataDirectory { get; init; }

    public int Seed { get; init; } = 1;

    public IInputSource Input { get; init; } = new NoInput();

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    /// <summary>The sound backend (the desktop's device, or a recorder in tests).</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>The advertising network (the desktop's simulated one; none by default).</summary>
    public IAdNetwork? Ads { get; init; }

    /// <summary>The wall clock that stamps analytics lines (the desktop's; none in tests, which keep runs identical).</summary>
    public Func<string>? WallClock { get; init; }

    /// <summary>The rumble backend (a gamepad, or nothing).</summary>
    public IHapticsBackend? Haptics { get; init; }

    /// <summary>Developer mode: the game shows its developer aids (the frame-rate label).</summary>
    public bool DeveloperMode { get; init; }
}
