namespace InkLegion.Desktop;

/// <summary>
/// Follows the X server's presses and releases from frame to frame. The two halves of a quick
/// click can fall either side of the moment a frame drains them, while the window library takes
/// both in one poll and sees nothing, so a press waits here for its release.
/// </summary>
internal sealed class QuickTapTracker
{
    private bool _busyLastFrame;
    private int _pendingPresses;

    /// <summary>One frame: what the library saw, what the X server told since the last frame; true for a missed tap.</summary>
    public bool Step(bool pressed, bool released, bool held, int presses, int releases, bool cursorOnWindow)
    {
        _pendingPresses += presses;
        bool missed = QuickTap.Missed(pressed, released, held, _busyLastFrame, _pendingPresses, releases, cursorOnWindow);
        // A release closes the pending press, and the library seeing the button means it has the click itself.
        if (releases > 0 || pressed || released || held)
            _pendingPresses = 0;
        _busyLastFrame = missed || pressed || released || held;
        return missed;
    }
}
