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

    public float Aspect => Height == 0 ? 1 : Width / (float)Height;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
