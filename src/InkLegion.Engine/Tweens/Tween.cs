namespace InkLegion.Engine;

/// <summary>
/// A value animation over time with delay, easing, loops and callbacks, on the game or real
/// clock. Tweens are not owned by objects; one bound to a target stops quietly once the target is gone.
/// </summary>
public abstract class Tween
{
    private bool _startedPass;

    protected Tween(float duration) => Duration = MathF.Max(0, duration);

    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Easing.Default;

    /// <summary>Number of passes; -1 repeats for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public bool RealTime { get; private set; }

    /// <summary>The object whose life bounds the tween (a destroyed target kills it).</summary>
    public object? Target { get; private set; }

    /// <summary>True from creation until it completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Seconds since the tween began, its delay included.</summary>
    public float Elapsed { get; private set; }

    internal bool InSequence { get; set; }

    /// <summary>Counts the lives of a pooled tween: a handle made in an earlier life no longer reaches it.</summary>
    internal int Generation { get; private set; }

    /// <summary>Kept by the runner for reuse once it is done (nobody outside holds it, only handles).</summary>
    internal bool Pooled { get; set; }

    /// <summary>The frame the tween was made in: that frame's time had already passed, so it first moves in the next.</summary>
    internal int StartFrame { get; set; } = -1;

    private Action? _onStep;
    private Action? _onComplete;

    /// <summary>Total length: delay plus every pass (infinite for endless loops).</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    /// <summary>Runs on the real clock: keeps going while game time is stopped.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        RealTime = realTime;
        return this;
    }

    public Tween SetTarget(object target)
    {
        Target = target;
        return this;
    }

    public Tween OnStep(Action action)
    {
        _onStep += action;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete && !float.IsInfinity(TotalDuration))
        {
            Goto(TotalDuration);
            return;
        }

        IsActive = false;
        OnKilled();
    }

    /// <summary>Called when the tween is killed before its end.</summary>
    protected virtual void OnKilled()
    {
    }

    internal bool TargetGone =>
        Target is SceneObject { IsDestroyed: true } or Component { IsDestroyed: true };

    /// <summary>Moves the tween to a time since its start; fires callbacks; completes at the end.</summary>
    internal void Goto(float elapsed)
    {
        if (!IsActive)
            return;
        Elapsed = elapsed;
        float t = elapsed - Delay;
        if (t < 0)
            return;
        if (!_startedPass)
        {
            _startedPass = true;
            Begin();
        }

        bool done = Loops > 0 && t >= Duration * Loops;
        float local;
        int pass;
        if (done)
        {
            pass = Loops - 1;
            local = 1;
        }
        else if (Duration <= 0)
        {
            pass = 0;
            local = 1;
        }
        else
        {
            pass = (int)(t / Duration);
            local = (t - (pass * Duration)) / Duration;
        }

        if (LoopType == LoopType.Yoyo && pass % 2 == 1)
            local = 1 - local;
        Apply(Easing.Evaluate(Ease, local));
        _onStep?.Invoke();
        if (done || (Duration <= 0 && Loops > 0))
        {
            IsActive = false;
            _onComplete?.Invoke();
        }
    }

    /// <summary>Starts a new life of a pooled tween: every setting back to a new tween's.</summary>
    internal void Renew(float duration)
    {
        Duration = MathF.Max(0, duration);
        Delay = 0;
        Ease = Easing.Default;
        Loops = 1;
        LoopType = LoopType.Restart;
        RealTime = false;
        Target = null;
        IsActive = true;
        Elapsed = 0;
        InSequence = false;
        StartFrame = -1;
        _onStep = null;
        _onComplete = null;
        _startedPass = false;
    }

    /// <summary>A finished pooled tween leaves the runner: its handles go stale, and it lets go of what it pointed at, so it keeps nothing alive while it waits for reuse.</summary>
    internal virtual void Release()
    {
        Generation++;
        Target = null;
        _onStep = null;
        _onComplete = null;
    }

    /// <summary>Reads the start value (at the end of the delay).</summary>
    protected virtual void Begin()
    {
    }

    /// <summary>Sets the value at eased progress p (0 start, 1 end).</summary>
    protected abstract void Apply(float p);
}
