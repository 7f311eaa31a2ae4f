namespace InkLegion.Engine;

/// <summary>What a routine waits for when it yields. Yielding null waits one frame.</summary>
public abstract class Wait
{
    /// <summary>Waits the given seconds of game time (stalls while time is stopped).</summary>
    public static Wait Seconds(float seconds) => new ForTime(seconds, realTime: false);

    /// <summary>Waits the given seconds of real time.</summary>
    public static Wait RealSeconds(float seconds) => new ForTime(seconds, realTime: true);

    /// <summary>Waits until the tween has finished or was killed.</summary>
    public static Wait For(Tween tween) => new ForTween(tween);

    /// <summary>Waits until the condition holds (checked once per frame).</summary>
    public static Wait Until(Func<bool> condition) => new ForCondition(condition);

    internal virtual void Begin(FrameTime time)
    {
    }

    internal abstract bool Done(FrameTime time);

    /// <summary>A wait for seconds; one a routine keeps is set again for each life of the routine.</summary>
    internal sealed class ForTime(float seconds, bool realTime) : Wait
    {
        private double _until;

        internal void Set(float newSeconds, bool newRealTime)
        {
            seconds = newSeconds;
            realTime = newRealTime;
        }

        internal override void Begin(FrameTime time) =>
            _until = (realTime ? time.RealTime : time.GameTime) + seconds;

        internal override bool Done(FrameTime time) =>
            (realTime ? time.RealTime : time.GameTime) >= _until - 1e-9;
    }

    private sealed class ForTween(Tween tween) : Wait
    {
        internal override bool Done(FrameTime time) => !tween.IsActive;
    }

    private sealed class ForCondition(Func<bool> condition) : Wait
    {
        internal override bool Done(FrameTime time) => condition();
    }
}
