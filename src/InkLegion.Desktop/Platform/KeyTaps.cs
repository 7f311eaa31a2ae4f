using Raylib_cs;

namespace InkLegion.Desktop;

/// <summary>
/// The keys pressed in this window frame. The window library's key states miss a tap shorter
/// than a frame (pressed and released between two frames leaves the key up at both), but its
/// queue of presses keeps it; the queue empties as it is read, so it is read once a frame, here,
/// and everyone who listens to keys (the game, Esc for the pause panel, F11) asks this.
/// </summary>
public sealed class KeyTaps
{
    private const int MostPerFrame = 32;

    private readonly Func<int> _nextQueued;
    private readonly Func<int, bool> _pressedNow;
    private readonly HashSet<int> _queued = new();

    public KeyTaps(Func<int> nextQueued, Func<int, bool> pressedNow)
    {
        _nextQueued = nextQueued;
        _pressedNow = pressedNow;
    }

    /// <summary>The window's keys, shared by every listener of the desktop host.</summary>
    public static KeyTaps Window { get; } = new(() => (int)Raylib.GetKeyPressed(), key => Raylib.IsKeyPressed((KeyboardKey)key));

    /// <summary>Takes this frame's queued presses; call once at the top of each window frame.</summary>
    public void BeginFrame()
    {
        _queued.Clear();
        for (int i = 0; i < MostPerFrame; i++)
        {
            int key = _nextQueued();
            if (key == 0)
                return;
            _queued.Add(key);
        }
    }

    public bool Pressed(KeyboardKey key) => _queued.Contains((int)key) || _pressedNow((int)key);
}
