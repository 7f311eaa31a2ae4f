namespace InkLegion.Engine;

/// <summary>A tween between two values of one type, read from a getter at its start and written to a setter.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _end;
    private readonly bool _fixedStart;
    private T _start;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp, T? start = default, bool fixedStart = false)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
        _start = start!;
        _fixedStart = fixedStart;
    }

    protected override void Begin()
    {
        if (!_fixedStart)
            _start = _getter();
    }

    protected override void Apply(float p) => _setter(_lerp(_start, _end, p));
}
