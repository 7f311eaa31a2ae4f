using Raylib_cs;

namespace InkLegion.Desktop;

/// <summary>
/// The native window: portrait by default, resizable, high-DPI aware, never larger than its
/// monitor; F11 switches between the window and borderless fullscreen. MSAA stays off: on
/// software renderers it halves the frame rate.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Ink Legion";
    private int _windowedWidth;
    private int _windowedHeight;

    public GameWindow(int width, int height, bool fullscreen, string title = Title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("the window could not be opened (no display or no OpenGL 3.3)");

        // Escape belongs to the game (back / pause), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(200, 200);
        FitToMonitor(width, height);
        _windowedWidth = Width;
        _windowedHeight = Height;
        if (fullscreen)
            ToggleFullscreen();
    }

    /// <summary>Drawable width in window pixels (the units of the pointer and the interface).</summary>
    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Window housekeeping at the top of a frame: F11.</summary>
    public void HandleKeys()
    {
        if (KeyTaps.Window.Pressed(KeyboardKey.F11))
            ToggleFullscreen();
    }

    public void ToggleFullscreen()
    {
        bool leaving = IsFullscreen;
        if (!leaving)
        {
            _windowedWidth = Width;
            _windowedHeight = Height;
        }

        Raylib.ToggleBorderlessWindowed();
        if (leaving)
            FitToMonitor(_windowedWidth, _windowedHeight);
    }

    /// <summary>Shrinks the window (keeping its shape) until it fits the monitor it is on.</summary>
    public void FitToMonitor(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor);
        int mh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = Fit(width, height, mw, mh);
        if (w != Width || h != Height)
            Raylib.SetWindowSize(w, h);
        if (mw > 0 && mh > 0)
        {
            Raylib.SetWindowMaxSize(mw, mh);
            var pos = Raylib.GetMonitorPosition(monitor);
            var at = Raylib.GetWindowPosition();
            if (at.X + w > pos.X + mw || at.Y + h > pos.Y + mh)
                Raylib.SetWindowPosition((int)(pos.X + ((mw - w) / 2)), (int)(pos.Y + ((mh - h) / 2)));
        }
    }

    /// <summary>The largest size of the same shape that fits the monitor (monitors of unknown size fit anything).</summary>
    internal static (int Width, int Height) Fit(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight))
            return (width, height);
        float k = MathF.Min(monitorWidth / (float)width, monitorHeight / (float)height);
        return (Math.Max(1, (int)(width * k)), Math.Max(1, (int)(height * k)));
    }

    /// <summary>Saves what has been drawn so far this frame as a PNG (call before the frame is shown).</summary>
    public static bool SaveFrame(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (Raylib.IsWindowReady())
            Raylib.CloseWindow();
    }
}
