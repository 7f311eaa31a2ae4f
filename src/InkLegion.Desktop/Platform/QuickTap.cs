namespace InkLegion.Desktop;

/// <summary>
/// Decides whether the X server saw a whole click that the window library missed: a press and a
/// release came while the library saw the button neither go down, nor up, nor held, in this frame
/// or the one before (the two see the same events a moment apart, and a slow click must not count
/// twice), with the cursor on the window (a click on another window is not ours).
/// </summary>
internal static class QuickTap
{
    public static bool Missed(bool pressed, bool released, bool held, bool busyLastFrame, int presses, int releases, bool cursorOnWindow) =>
        cursorOnWindow && presses > 0 && releases > 0 && !pressed && !released && !held && !busyLastFrame;
}
