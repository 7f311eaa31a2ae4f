using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// The input of one frame, sampled once at its start. The pointer behaves like a finger:
/// position in window pixels (origin top-left), primary button down / held / up this frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _keysDown = new();

    public Vector2 PointerPosition { get; set; }

    /// <summary>The button went down in this frame.</summary>
    public bool PointerDown { get; set; }

    /// <summary>The button is held in this frame (also true in the frame it went down).</summary>
    public bool PointerHeld { get; set; }

    /// <summary>
    /// The button went up in this frame. A tap shorter than a frame brings it together with
    /// <see cref="PointerDown"/> (and the button not held): the press happened, then the release.
    /// </summary>
    public bool PointerUp { get; set; }

    /// <summary>The interface took this frame's press: the battlefield must not see it.</summary>
    public bool PointerCapturedByInterface { get; set; }

    public bool KeyDown(Key key) => _keysDown.Contains(key);

    public void SetKeyDown(Key key) => _keysDown.Add(key);

    public void ClearKeys() => _keysDown.Clear();
}
