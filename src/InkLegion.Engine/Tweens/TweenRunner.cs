namespace InkLegion.Engine;

/// <summary>Advances every running tween on its own clock, once per frame.</summary>
public sealed class TweenRunner
{
    private readonly Runtime _runtime;
    private readonly List<Tween> _tweens = new();
    private readonly Dictionary<Type, Stack<Tween>> _spare = new();

    internal TweenRunner(Runtime runtime) => _runtime = runtime;

    public int Count => _tweens.Count;

    internal void Add(Tween tween)
    {
        tween.StartFrame = _runtime.Time.FrameCount;
        _tweens.Add(tween);
    }

    /// <summary>A pooled tween of this type that finished, for a new life; null when none waits.</summary>
    internal T? Spare<T>()
        where T : Tween =>
        _spare.TryGetValue(typeof(T), out var kept) && kept.Count > 0 ? (T)kept.Pop() : null;

    /// <summary>Makes pooled tweens of one kind ahead until at least this many wait for reuse, with room in the running list for all that wait.</summary>
    internal void Reserve<T>(int spare, Func<T> make)
        where T : Tween
    {
        if (!_spare.TryGetValue(typeof(T), out var kept))
            _spare[typeof(T)] = kept = new Stack<Tween>(spare);
        if (kept.Count >= spare)
            return;
        kept.EnsureCapacity(spare);
        while (kept.Count < spare)
            kept.Push(make());
        // Room for every kept tween of every kind to run at once beside those running now.
        int waiting = 0;
        foreach (var stack in _spare.Values)
            waiting += stack.Count;
        _tweens.EnsureCapacity(_tweens.Count + waiting);
    }

    /// <summary>Stops every running tween without completing it.</summary>
    public void KillAll()
    {
        foreach (var t in _tweens)
            t.Kill();
        Drop(parts: true);
    }

    /// <summary>Stops every running tween except those whose target the filter keeps.</summary>
    public void KillAllBut(Func<object?, bool> keep)
    {
        foreach (var t in _tweens)
        {
            if (!keep(t.Target))
                t.Kill();
        }

        Drop(parts: false);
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

        Drop(parts: true);
    }

    /// <summary>Removes the finished tweens (and the parts sequences took over) in place, keeping the order of the rest; pooled ones wait for reuse.</summary>
    private void Drop(bool parts)
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && !(parts && t.InSequence))
            {
                _tweens[kept++] = t;
                continue;
            }

            if (t.Pooled)
                Keep(t);
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    private void Keep(Tween tween)
    {
        tween.Release();
        if (!_spare.TryGetValue(tween.GetType(), out var kept))
            _spare[tween.GetType()] = kept = new Stack<Tween>();
        kept.Push(tween);
    }
}
