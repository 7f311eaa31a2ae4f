using System.Collections;

namespace InkLegion.Engine;

/// <summary>
/// A running routine: an iterator owned by a behaviour, resumed by the frame. A routine that
/// only waits and then acts (<see cref="Behaviour.RunAfter{TSelf}"/>) has no iterator: it waits
/// in its own kept wait, and the runner reuses it once it is done, since nobody outside holds it.
/// </summary>
public sealed class Routine
{
    // The body alone in most routines; a stack only once one waits on a nested iterator, so
    // starting a routine (a warrior's march, each time it sets off) makes no list.
    private IEnumerator? _body;
    private Stack<IEnumerator>? _nested;
    private Wait.ForTime? _delay;
    private Delegate? _then;
    private Action<Delegate, Behaviour>? _invoke;
    private bool _waited;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _body = body;
    }

    private Routine(Behaviour owner) => Owner = owner;

    /// <summary>A waiting routine made ahead for the runner's spares, its wait with it; an owner comes with its first use.</summary>
    internal static Routine Spare() => new(null!) { _delay = new Wait.ForTime(0, realTime: false) };

    public Behaviour Owner { get; private set; }

    /// <summary>Made by <see cref="Behaviour.RunAfter{TSelf}"/>: reused by the runner once it has ended.</summary>
    internal bool Reusable => _then is not null;

    public bool IsRunning { get; private set; } = true;

    internal Wait? Waiting { get; set; }

    internal Routine? WaitingFor { get; set; }

    internal int LastStepFrame { get; set; } = -1;

    public void Stop() => IsRunning = false;

    /// <summary>A routine that waits the seconds of game time and then calls the action with its owner; a spare one is set again.</summary>
    internal static Routine Delay<TSelf>(Routine? spare, TSelf owner, float seconds, Action<TSelf> then)
        where TSelf : Behaviour
    {
        var routine = spare ?? new Routine(owner);
        routine.Owner = owner;
        routine.IsRunning = true;
        routine.LastStepFrame = -1;
        routine._waited = false;
        routine._then = then;
        routine._invoke = Invoker<TSelf>.Run;
        if (routine._delay is null)
            routine._delay = new Wait.ForTime(seconds, realTime: false);
        else
            routine._delay.Set(seconds, newRealTime: false);
        return routine;
    }

    /// <summary>Lets go of the action and the owner once the routine is kept for reuse, so a spare keeps no destroyed body alive.</summary>
    internal void Clear()
    {
        Owner = null!;
        _then = null;
        _invoke = null;
        Waiting = null;
        WaitingFor = null;
    }

    /// <summary>Runs until the next wait; returns false when the routine has ended.</summary>
    internal bool Step(Runtime runtime)
    {
        LastStepFrame = runtime.Time.FrameCount;
        Waiting = null;
        WaitingFor = null;
        if (_then is not null)
            return StepDelay(runtime);
        while (IsRunning && _body is not null)
        {
            var top = _nested is { Count: > 0 } nested ? nested.Peek() : _body;
            if (!runtime.Isolate(top, static t => t.MoveNext(), out bool more, Owner, "routine"))
            {
                IsRunning = false;
                return false;
            }

            if (!more)
            {
                if (_nested is { Count: > 0 } inner)
                    inner.Pop();
                else
                    _body = null;
                continue;
            }

            switch (top.Current)
            {
                case null:
                    return true;
                case Wait wait:
                    wait.Begin(runtime.Time);
                    Waiting = wait;
                    return true;
                case Routine other:
                    WaitingFor = other;
                    return true;
                case IEnumerator next:
                    (_nested ??= new()).Push(next);
                    continue;
                default:
                    return true;
            }
        }

        IsRunning = false;
        return false;
    }

    /// <summary>The first step starts the wait (as an iterator's first yield would); the next one acts and ends.</summary>
    private bool StepDelay(Runtime runtime)
    {
        if (!IsRunning)
            return false;
        if (!_waited)
        {
            _waited = true;
            _delay!.Begin(runtime.Time);
            Waiting = _delay;
            return true;
        }

        runtime.Isolate(this, static r => r._invoke!(r._then!, r.Owner), Owner, "routine");
        IsRunning = false;
        return false;
    }

    internal bool ReadyToResume(FrameTime time)
    {
        if (LastStepFrame >= time.FrameCount)
            return false;
        if (WaitingFor is not null)
            return !WaitingFor.IsRunning;
        return Waiting is null || Waiting.Done(time);
    }

    /// <summary>One cached call-through per owner type, so handing the owner over allocates nothing.</summary>
    private static class Invoker<TSelf>
        where TSelf : Behaviour
    {
        public static readonly Action<Delegate, Behaviour> Run = static (d, o) => ((Action<TSelf>)d)((TSelf)o);
    }
}
