namespace InkLegion.Engine;

/// <summary>
/// The way to a pooled tween: it reaches the tween only during the life it was made in. Once
/// the tween has finished and gone back to the pool, the handle reads as inactive and does
/// nothing, so a handle kept past its tween can never touch the next tween that reuses it.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _generation;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _generation = tween.Generation;
    }

    /// <summary>True while the tween of this handle runs (false for a default handle).</summary>
    public bool IsActive => Live?.IsActive == true;

    private Tween? Live => _tween is { } t && t.Generation == _generation ? t : null;

    /// <summary>Stops the tween (see <see cref="Tween.Kill"/>) if it is still this handle's.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    public TweenHandle SetEase(Ease ease)
    {
        Live?.SetEase(ease);
        return this;
    }

    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Live?.SetLoops(loops, type);
        return this;
    }

    public TweenHandle SetDelay(float seconds)
    {
        Live?.SetDelay(seconds);
        return this;
    }

    public TweenHandle SetRealTime(bool realTime = true)
    {
        Live?.SetRealTime(realTime);
        return this;
    }

    public TweenHandle SetTarget(object target)
    {
        Live?.SetTarget(target);
        return this;
    }

    /// <summary>True when both handles lead to the same tween object (in any of its lives).</summary>
    internal bool SharesTweenWith(TweenHandle other) => _tween is not null && ReferenceEquals(_tween, other._tween);
}
