namespace InkLegion.Engine;

/// <summary>
/// The clocks of the frame. Game time follows the time scale (and stops at 0); real time always runs.
/// </summary>
public sealed class FrameTime
{
    /// <summary>Longest game step of one frame: a hitch never throws bodies through walls.</summary>
    public const float MaxDelta = 1f / 15f;

    /// <summary>The physics step.</summary>
    public const float FixedDelta = 1f / 60f;

    private float _timeScale = 1f;

    /// <summary>Game seconds of this frame: min(real, 1/15) × time scale.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Game seconds since the run began.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since the run began.</summary>
    public double RealTime { get; private set; }

    public int FrameCount { get; private set; }

    internal void Advance(float realDelta)
    {
        UnscaledDeltaTime = realDelta;
        DeltaTime = MathF.Min(realDelta, MaxDelta) * _timeScale;
        GameTime += DeltaTime;
        RealTime += realDelta;
        FrameCount++;
    }
}
