namespace InkLegion.Engine;

/// <summary>The window's drawable size in pixels, set by the host.</summary>
public sealed class Screen
{
    internal Screen(int width, int height) => Resize(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Frames per second the game asks for (the host honours it where it can).</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>False keeps the screen awake.</summary>
    public bool SleepAllowed { get; set; } = true;

    /// <summary>A file the host should save the next drawn frame to (PNG), or null.</summary>
    public string? PendingScreenshot { get; private set; }

    /// <summary>Asks the host to save the next drawn frame as a PNG at the path, replacing an older file.</summary>
    public void RequestScreenshot(string path) => PendingScreenshot = path;

    /// <summary>The host took the screenshot (or gave up on it).</summary>
    public void ScreenshotTaken() => PendingScreenshot = null;

    public float Aspect => Height == 0 ? 1 : Width / (float)Height;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
