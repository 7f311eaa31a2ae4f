/*
 * Lays tweens and callbacks on one timeline and plays them from its own progress. The building
 * methods record start times and grow the length, while Own marks each tween so that the runner no
 * longer advances it. Apply then moves the parts through Goto, and OnKilled ends them with the
 * sequence. Set a part's delay and loops before adding it, since its total duration is read at
 * that moment.
 */
namespace InkLegion.Engine;

/// <summary>
/// Tweens, intervals and callbacks laid out on one timeline. Appended parts follow each other;
/// joined parts start with the part appended last. The sequence drives its parts itself.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _parts = new();
    private readonly List<(float At, Action Action)> _callbacks = new();
    private float _length;
    private float _lastStart;
    /// <summary>
    /// Below zero so that a callback placed at 0 still passes the "at &gt; _time" test on the first
    /// Apply.
    /// </summary>
    private float _time = -1;

    internal Sequence()
        : base(0)
    {
        SetEase(Ease.Linear);
    }

    public Sequence Append(Tween tween)
    {
        Own(tween);
        _lastStart = _length;
        _parts.Add((_length, tween));
        _length += tween.TotalDuration;
        Duration = _length;
        return this;
    }

    /// <summary>
    /// Appending 2 s and 3 s, then joining 4 s, gives starts 0, 2 and 2 and a length of 6.
    /// </summary>
    public Sequence Join(Tween tween)
    {
        Own(tween);
        _parts.Add((_lastStart, tween));
        _length = MathF.Max(_length, _lastStart + tween.TotalDuration);
        Duration = _length;
        return this;
    }

    public Sequence Insert(float at, Tween tween)
    {
        Own(tween);
        _parts.Add((at, tween));
        _length = MathF.Max(_length, at + tween.TotalDuration);
        Duration = _length;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _length += MathF.Max(0, seconds);
        Duration = _length;
        return this;
    }

    public Sequence AppendCallback(Action action)
    {
        _callbacks.Add((_length, action));
        return this;
    }

    /// <summary>The length of one pass of the timeline.</summary>
    public float Length => _length;

    protected override void Apply(float p)
    {
        float local = p * _length;
        // Time went back, as in a new loop, so the callbacks may fire again.
        if (local < _time)
            _time = -1;
        foreach (var (start, tween) in _parts)
        {
            if (local >= start && tween.IsActive)
                tween.Goto(local - start);
        }

        foreach (var (at, action) in _callbacks)
        {
            if (at > _time && at <= local)
                action();
        }

        _time = local;
    }

    protected override void OnKilled()
    {
        foreach (var (_, tween) in _parts)
            tween.Kill();
    }

    private void Own(Tween tween)
    {
        tween.InSequence = true;
        Duration = _length;
    }
}
