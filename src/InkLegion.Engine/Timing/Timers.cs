namespace InkLegion.Engine;

/// <summary>
/// Delayed calls on the game clock or the real clock. They are not owned by objects: a call
/// runs even when the behaviour that asked for it was deactivated (guard destroyed targets).
/// </summary>
public sealed class Timers
{
    private readonly Runtime _runtime;
    private readonly List<DelayedCall> _calls = new();
    private readonly Stack<DelayedCall> _spare = new();
    private long _sequence;
    private int _reusableMade;

    internal Timers(Runtime runtime) => _runtime = runtime;

    public int Count => _calls.Count;

    /// <summary>The owner-handed calls made so far, pending or waiting for reuse.</summary>
    public int Reserved => _reusableMade;

    /// <summary>
    /// Makes owner-handed calls up front until there are at least this many, with room in the
    /// pending list for all of them: a battle's deaths then take their calls from what the level
    /// made while it gathered its fighters instead of new ones at its busiest moments.
    /// </summary>
    public void Reserve(int calls)
    {
        if (calls <= _reusableMade)
            return;
        _calls.EnsureCapacity(calls);
        _spare.EnsureCapacity(calls);
        while (_reusableMade < calls)
        {
            _spare.Push(new DelayedCall());
            _reusableMade++;
        }
    }

    /// <summary>Calls the action once the delay has passed on the chosen clock.</summary>
    public DelayedCall After(float delay, Action action, bool realTime = false, object? owner = null, string? name = null)
    {
        var t = _runtime.Time;
        var call = new DelayedCall();
        call.Set(action, (realTime ? t.RealTime : t.GameTime) + delay, realTime, owner, name, _sequence++);
        _calls.Add(call);
        return call;
    }

    /// <summary>
    /// Calls the action with its owner once the delay has passed. The owner is handed over
    /// instead of captured, so a static action makes the call allocate nothing (a death tells
    /// every warrior in reach, each with its own call).
    /// </summary>
    public void After<TOwner>(float delay, TOwner owner, Action<TOwner> action, bool realTime = false, string? name = null)
        where TOwner : class
    {
        var t = _runtime.Time;
        if (!_spare.TryPop(out var call))
        {
            call = new DelayedCall();
            _reusableMade++;
        }

        call.Set(action, (realTime ? t.RealTime : t.GameTime) + delay, realTime, owner, name, _sequence++);
        _calls.Add(call);
    }

    /// <summary>Cancels the calls of an owner, optionally only those of one name.</summary>
    public void Cancel(object owner, string? name = null)
    {
        foreach (var c in _calls)
        {
            if (c.Owner == owner && (name is null || c.Name == name))
                c.Cancel();
        }
    }

    /// <summary>Drops every pending call without running it.</summary>
    public void CancelAll()
    {
        foreach (var c in _calls)
            c.Cancel();
        DropCancelled();
    }

    /// <summary>Drops every pending call except those whose owner the filter keeps.</summary>
    public void CancelAllBut(Func<object?, bool> keep)
    {
        foreach (var c in _calls)
        {
            if (!keep(c.Owner))
                c.Cancel();
        }

        DropCancelled();
    }

    internal void Advance()
    {
        var t = _runtime.Time;
        int count = _calls.Count;
        for (int i = 0; i < count && i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (c.Cancelled || (c.RealTime ? t.RealTime : t.GameTime) < c.Due - 1e-9)
                continue;
            c.Cancel();
            if (c.Owner is Component { IsDestroyed: true })
                continue;
            _runtime.Isolate(c, static call => call.Run(), c.Owner, c.Name ?? "delayed call");
        }

        DropCancelled();
    }

    /// <summary>Removes the cancelled and finished calls in place, keeping the order of the rest; reusable ones wait for reuse.</summary>
    private void DropCancelled()
    {
        int kept = 0;
        for (int i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (!c.Cancelled)
            {
                _calls[kept++] = c;
                continue;
            }

            if (c.Reusable)
            {
                c.Clear();
                _spare.Push(c);
            }
        }

        _calls.RemoveRange(kept, _calls.Count - kept);
    }
}
