namespace InkLegion.Engine;

/// <summary>What rumbles: a gamepad where one is connected, otherwise nothing.</summary>
public interface IHapticsBackend
{
    void Vibrate(int milliseconds);
}
