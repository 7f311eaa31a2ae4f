namespace InkLegion.Engine;

/// <summary>Advances every running tween on its own clock, once per frame.</summary>
public sealed class TweenRunner
{
    private readonly Runtime _runtime;
    private readonly List<Tween> _tweens = new();

    internal TweenRunner(Runtime runtime) => _runtime = runtime;

    public int Count => _tweens.Count;

    internal void Add(Tween tween)
    {
        tween.StartFrame = _runtime.Time.FrameCount;
        _tweens.Add(tween);
    }

    internal void Remove(Tween tween) => _tweens.Remove(tween);

    /// <summary>Stops every running tween without completing it.</summary>
    public void KillAll()
    {
        foreach (var t in _tweens)
            t.Kill();
        _tweens.Clear();
    }

    /// <summary>Stops every running tween except those whose target the filter keeps.</summary>
    public void KillAllBut(Func<object?, bool> keep)
    {
        foreach (var t in _tweens)
        {
            if (!keep(t.Target))
                t.Kill();
        }

        _tweens.RemoveAll(t => !t.IsActive);
    }

    /// <summary>Kills the running tweens bound to the target.</summary>
    public void KillTarget(object target)
    {
        foreach (var t in _tweens)
        {
            if (ReferenceEquals(t.Target, target))
                t.Kill();
        }
    }

    /// <summary>True when some running tween is bound to the target.</summary>
    public bool IsTweening(object target) =>
        _tweens.Exists(t => t.IsActive && ReferenceEquals(t.Target, target));

    internal void Advance(float gameDelta, float realDelta)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count && i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.InSequence || tween.StartFrame == _runtime.Time.FrameCount)
                continue;
            if (tween.TargetGone)
            {
                tween.Kill();
                continue;
            }

            float dt = tween.RealTime ? realDelta : gameDelta;
            // A tween whose callback throws stops there: it would throw again every frame.
            if (!_runtime.Isolate((tween, dt), static s => s.tween.Goto(s.tween.Elapsed + s.dt), null, "tween callback"))
                tween.Kill();
        }

        _tweens.RemoveAll(t => !t.IsActive || t.InSequence);
    }
}
