using System.Globalization;
using InkLegion.Engine;

/// <summary>A developer label with the frame rate, smoothed and refreshed every interval.</summary>
public sealed class FPSCounter : Behaviour
{
    public UiText? fpsCounterText;
    public float updateInterval = 0.5f;

    private float _deltaTime;
    private float _fps;
    private float _timer;

    public float Fps => _fps;

    protected override void OnStart() => Runtime.Screen.TargetFrameRate = 120;

    protected override void OnFrame()
    {
        float u = Time.UnscaledDeltaTime;
        _deltaTime += (u - _deltaTime) * 0.1f;
        _timer += u;
        if (_timer > updateInterval)
        {
            _fps = 1f / _deltaTime;
            _timer -= updateInterval;
        }

        if (fpsCounterText is not null)
            fpsCounterText.Text = Label(_fps);
    }

    /// <summary>"FPS:" and the rate rounded to the nearest whole number, halves to even.</summary>
    public static string Label(float fps) =>
        "FPS:" + MathF.Round(fps, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
}
