using InkLegion.Engine;
using Raylib_cs;

namespace InkLegion.Desktop;

/// <summary>The mouse as the player's finger (left button) and the keys the game listens to.</summary>
public sealed class DesktopInput : IInputSource
{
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
        state.PointerDown = down;

        // A click shorter than a frame still counts as held in the frame it went down.
        state.PointerHeld = down || Raylib.IsMouseButtonDown(MouseButton.Left);
        state.PointerUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        state.ClearKeys();
        foreach (var (native, game) in Keys)
        {
            if (Raylib.IsKeyPressed(native))
                state.SetKeyDown(game);
        }
    }
}
