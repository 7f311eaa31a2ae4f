using InkLegion.Engine;
using Raylib_cs;

namespace InkLegion.Desktop;

/// <summary>
/// One frame of the desktop: window housekeeping, the engine's frame, drawing, and any
/// screenshot the game or the command line asked for. A drawing fault is logged once and
/// the game goes on.
/// </summary>
public sealed class FrameLoop
{
    public const float FixedDelta = 1f / 60f;

    private readonly Runtime _runtime;
    private readonly GameWindow _window;
    private readonly FrameRenderer _renderer;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private int _targetFps = -1;
    private bool _shown;

    public FrameLoop(Runtime runtime, GameWindow window, FrameRenderer renderer)
    {
        _runtime = runtime;
        _window = window;
        _renderer = renderer;
    }

    /// <summary>Every frame lasts exactly 1/60 s on both clocks and runs uncapped (--frames, CI, the bench).</summary>
    public bool FixedStep { get; init; }

    /// <summary>Where this frame's interface commands come from.</summary>
    public Func<Runtime, IReadOnlyList<UiDrawCommand>> Interface { get; set; } = InterfaceFeed.Commands;

    public FrameTimings Timings { get; } = new();

    /// <summary>
    /// A frame is shown during the next one, once that one's game step and sorting are done:
    /// a software renderer rasterizes on its own threads meanwhile instead of the game waiting
    /// for it. The input read at showing time then reaches the game a few milliseconds older.
    /// </summary>
    public bool Overlapped { get; init; } = true;

    /// <summary>The pause panel (Esc, focus loss): while it is open the game's frames do not run.</summary>
    public PauseMenu Pause { get; init; } = new();

    /// <summary>The mouse, read for the pause panel (the game's own source may be the bot).</summary>
    public IInputSource? Mouse { get; init; }

    private readonly InputState _mouse = new();
    private int _pausedFrames;
    private float? _volumeBeforePause;

    /// <summary>Runs and draws one frame (shown during the next, see <see cref="Overlapped"/>); saves it to the given file too. False when a save failed.</summary>
    public bool Step(string? saveAs = null)
    {
        KeyTaps.Window.BeginFrame();
        _window.HandleKeys();
        _runtime.Screen.Resize(_window.Width, _window.Height);
        long t = FrameTimings.Now;
        float real = FixedStep ? FixedDelta : Math.Max(0f, Raylib.GetFrameTime());
        if (Pause.Update(_runtime, PauseInputs(real)))
            _runtime.Frame(real);
        Hush(Pause.IsOpen);
        Timings.AddSimulate(t);
        if (!FixedStep && _runtime.Screen.TargetFrameRate != _targetFps)
        {
            _targetFps = _runtime.Screen.TargetFrameRate;
            Raylib.SetTargetFPS(Math.Max(0, _targetFps));
        }

        bool saved = true;
        bool prepared = Prepare(out var commands);
        if (_shown)
        {
            Present();
            // Showing the last frame read the window's events: a resize met there lays this frame out again, never a frame of the old shape.
            if (Math.Max(1, _window.Width) != _runtime.Screen.Width || Math.Max(1, _window.Height) != _runtime.Screen.Height)
            {
                _runtime.Screen.Resize(_window.Width, _window.Height);
                prepared = Prepare(out commands);
            }
        }

        Raylib.BeginDrawing();
        _shown = true;
        try
        {
            if (prepared)
                _renderer.Submit(commands, Timings);
            if (_runtime.Screen.PendingScreenshot is { } asked)
            {
                Save(asked);
                _runtime.Screen.ScreenshotTaken();
            }

            if (saveAs is not null)
                saved = Save(saveAs);
            if (Overlapped)
                GlCalls.Flush();
        }
        catch (Exception e)
        {
            Report(e);
        }

        Settle();
        if (!Overlapped)
            Present();
        return saved;
    }

    /// <summary>Lays out the interface and sorts the scene for the window's size now; false (reported) when that failed.</summary>
    private bool Prepare(out IReadOnlyList<UiDrawCommand> commands)
    {
        commands = [];
        try
        {
            _renderer.Settle();
            commands = Interface(_runtime);
            if (Pause.IsOpen)
                commands = [.. commands, .. Pause.Commands(_window.Width, _window.Height, _runtime.Interface.TextMeasurer)];
            _renderer.Prepare(_runtime, _window.Width, _window.Height, Timings);
            return true;
        }
        catch (Exception e)
        {
            Report(e);
            return false;
        }
    }

    /// <summary>The scene is not read by the renderer's threads once a step is over, whatever went wrong in it.</summary>
    private void Settle()
    {
        try
        {
            _renderer.Settle();
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    /// <summary>Shows the frame drawn last, if it is not shown yet (before the window closes or another loop takes it).</summary>
    public void Finish()
    {
        if (_shown)
            Present();
    }

    /// <summary>Shows the frame drawn last (a software renderer finishes rasterizing it first).</summary>
    private void Present()
    {
        long t = FrameTimings.Now;
        Raylib.EndDrawing();
        Timings.AddPresent(t);
        _shown = false;
    }

    private void Report(Exception e)
    {
        if (_reported.Add(e.GetType().Name + e.Message))
            _runtime.Log.Exception(e, "Desktop drawing");
    }

    /// <summary>The game falls silent while paused (a drawing sound would otherwise loop on) and sounds again as it was.</summary>
    private void Hush(bool paused)
    {
        if (!Raylib.IsAudioDeviceReady() || paused == _volumeBeforePause.HasValue)
            return;
        if (paused)
        {
            _volumeBeforePause = Raylib.GetMasterVolume();
            Raylib.SetMasterVolume(0);
        }
        else
        {
            Raylib.SetMasterVolume(_volumeBeforePause ?? 1);
            _volumeBeforePause = null;
        }
    }

    /// <summary>
    /// The window's state for the pause panel. While the panel is open the mouse is read through
    /// the same source as the game's (so a click shorter than a frame counts); the first read
    /// after opening only clears what piled up while the bot played.
    /// </summary>
    private PauseInput PauseInputs(float real)
    {
        bool pressed = false, released = false;
        var pointer = Raylib.GetMousePosition();
        if (Pause.IsOpen && Mouse is not null)
        {
            Mouse.Sample(_mouse, _pausedFrames);
            if (_pausedFrames++ > 0)
            {
                (pressed, released, pointer) = (_mouse.PointerDown, _mouse.PointerUp, _mouse.PointerPosition);
            }
        }
        else if (Pause.IsOpen)
        {
            (pressed, released) = (Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left));
        }
        else
        {
            _pausedFrames = 0;
        }

        return new PauseInput(KeyTaps.Window.Pressed(KeyboardKey.Escape), Raylib.IsWindowFocused(), pointer, pressed, released, real, _window.Width, _window.Height);
    }

    private bool Save(string path)
    {
        try
        {
            if (GameWindow.SaveFrame(path))
            {
                _runtime.Log.Info($"screenshot saved to {path}", "Desktop");
                return true;
            }

            _runtime.Log.Error($"could not save the screenshot {path}", "Desktop");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _runtime.Log.Error($"could not save the screenshot {path}: {e.Message}", "Desktop");
        }

        return false;
    }
}
