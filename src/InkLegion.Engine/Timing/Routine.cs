using System.Collections;

namespace InkLegion.Engine;

/// <summary>A running routine: an iterator owned by a behaviour, resumed by the frame.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal Wait? Waiting { get; set; }

    internal Routine? WaitingFor { get; set; }

    internal int LastStepFrame { get; set; } = -1;

    public void Stop() => IsRunning = false;

    /// <summary>Runs until the next wait; returns false when the routine has ended.</summary>
    internal bool Step(Runtime runtime)
    {
        LastStepFrame = runtime.Time.FrameCount;
        Waiting = null;
        WaitingFor = null;
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!runtime.Isolate(top, static t => t.MoveNext(), out bool more, Owner, "routine"))
            {
                IsRunning = false;
                return false;
            }

            if (!more)
            {
                _stack.Pop();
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
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    return true;
            }
        }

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
}
