using InkLegion.Engine;
using Raylib_cs;

namespace InkLegion.Desktop;

/// <summary>
/// A short rumble on the first connected gamepad; nothing without one. Raylib's desktop
/// library accepts the call on every platform but only some of its builds drive the motors.
/// </summary>
public sealed class GamepadHaptics : IHapticsBackend
{
    private const int MaxGamepads = 4;

    public void Vibrate(int milliseconds)
    {
        if (milliseconds <= 0)
            return;
        for (int pad = 0; pad < MaxGamepads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
                continue;
            Raylib.SetGamepadVibration(pad, 1f, 1f, milliseconds / 1000f);
            return;
        }
    }
}
