using InkLegion.Engine;

/// <summary>Short vibrations through the platform's haptics (a gamepad rumble on the desktop).</summary>
public static class VibrationController
{
    public static void SelectionVibration() => Haptic(30);

    public static void RigidVibration() => Haptic(60);

    public static void Haptic(int milliseconds) => Runtime.Current?.Haptics.Vibrate(milliseconds);

    /// <summary>Nothing to set up: the host gives the runtime its haptics.</summary>
    public static void VibrationInit()
    {
    }
}
