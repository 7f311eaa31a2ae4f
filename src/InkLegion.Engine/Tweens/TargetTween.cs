namespace InkLegion.Engine;

/// <summary>
/// A tween of one value of a target, read and written through static accessors that are handed
/// the target: nothing is captured, so starting one costs the tween alone (a hit starts a bar
/// tween and a scale pulse on every blow), and nothing at all when it is pooled.
/// </summary>
public sealed class TargetTween<TTarget, T> : Tween
    where TTarget : class
{
    private TTarget? _target;
    private Func<TTarget, T> _getter;
    private Action<TTarget, T> _setter;
    private Func<T, T, float, T> _lerp;
    private T _end;
    private T _start = default!;

    internal TargetTween(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(duration)
    {
        _target = target;
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
    }

    /// <summary>A pooled tween's new life, on a new target.</summary>
    internal void Renew(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        Renew(duration);
        _target = target;
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
        _start = default!;
    }

    internal override void Release()
    {
        base.Release();
        _target = null;
    }

    protected override void Begin() => _start = _getter(_target!);

    protected override void Apply(float p) => _setter(_target!, _lerp(_start, _end, p));
}
