using InkLegion.Engine;
using Raylib_cs;

namespace InkLegion.Desktop;

/// <summary>
/// The mouse as the player's finger (left button) and the keys the game listens to. A click
/// shorter than a frame, which the window library cannot see, is told by the X server and
/// comes to the game as a press and a release in the same frame.
/// </summary>
public sealed class DesktopInput : IInputSource, IDisposable
{
    private readonly X11Clicks? _clicks = X11Clicks.TryOpen();
    private readonly QuickTapTracker _taps = new();

    private static readonly (KeyboardKey Native, Key Game)[] Keys =
    {
        (KeyboardKey.S, Key.S),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.H, Key.H),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.P, Key.P),
    };

    public void Sample(InputState state, int frame)
    {
        state.PointerPosition = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool up = Raylib.IsMouseButtonReleased(MouseButton.Left);
        bool held = down || Raylib.IsMouseButtonDown(MouseButton.Left);
        var (presses, releases) = _clicks?.Drain() ?? (0, 0);
        if (_taps.Step(down, up, held, presses, releases, Raylib.IsCursorOnScreen()))
            down = up = true;
        state.PointerDown = down;
        state.PointerHeld = held;
        state.PointerUp = up;
        state.ClearKeys();
        foreach (var (native, game) in Keys)
        {
            if (KeyTaps.Window.Pressed(native))
                state.SetKeyDown(game);
        }
    }

    public void Dispose() => _clicks?.Dispose();
}
