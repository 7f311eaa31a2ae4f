using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// A real input source driven by a script: tests and the bot move the pointer, press, drag
/// and release, and tap keys; each call describes the next frames.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<InputState>> _frames = new();
    private Vector2 _position;
    private bool _held;

    /// <summary>Where the pointer is now (also between scripted frames).</summary>
    public Vector2 Position => _position;

    public bool Held => _held;

    /// <summary>Frames still scripted.</summary>
    public int Pending => _frames.Count;

    /// <summary>Moves the pointer, with the button unchanged, for the next frame.</summary>
    public ScriptedInput MoveTo(Vector2 screen)
    {
        _frames.Enqueue(s => _position = screen);
        return this;
    }

    public ScriptedInput Press(Vector2 screen)
    {
        _frames.Enqueue(s =>
        {
            _position = screen;
            _held = true;
            s.PointerDown = true;
        });
        return this;
    }

    /// <summary>Holds the button and moves in equal steps to the point over the given number of frames.</summary>
    public ScriptedInput DragTo(Vector2 screen, int frames)
    {
        for (int i = 1; i <= frames; i++)
        {
            int step = i;
            Vector2? from = null;
            _frames.Enqueue(s =>
            {
                from ??= _position;
                _position = Vector2.Lerp(from.Value, screen, 1f / (frames - step + 1));
                _held = true;
            });
        }

        return this;
    }

    public ScriptedInput Hold(int frames)
    {
        for (int i = 0; i < frames; i++)
            _frames.Enqueue(s => _held = true);
        return this;
    }

    public ScriptedInput Release()
    {
        _frames.Enqueue(s =>
        {
            _held = false;
            s.PointerUp = true;
        });
        return this;
    }

    /// <summary>A press and release on the same spot in two frames.</summary>
    public ScriptedInput Tap(Vector2 screen) => Press(screen).Release();

    /// <summary>A tap shorter than a frame: the press and the release are seen in the same frame.</summary>
    public ScriptedInput QuickTap(Vector2 screen)
    {
        _frames.Enqueue(s =>
        {
            _position = screen;
            _held = false;
            s.PointerDown = true;
            s.PointerUp = true;
        });
        return this;
    }

    public ScriptedInput Key(Key key)
    {
        _frames.Enqueue(s => s.SetKeyDown(key));
        return this;
    }

    /// <summary>Frames with nothing new happening.</summary>
    public ScriptedInput Idle(int frames)
    {
        for (int i = 0; i < frames; i++)
            _frames.Enqueue(_ => { });
        return this;
    }

    public void Sample(InputState state, int frame)
    {
        state.PointerDown = false;
        state.PointerUp = false;
        state.ClearKeys();
        if (_frames.Count > 0)
            _frames.Dequeue()(state);
        state.PointerHeld = _held;
        state.PointerPosition = _position;
    }
}
