namespace InkLegion.Engine;

/// <summary>
/// Delayed calls on the game clock or the real clock. They are not owned by objects: a call
/// runs even when the behaviour that asked for it was deactivated (guard destroyed targets).
/// </summary>
public sealed class Timers
{
    private readonly Runtime _runtime;
    private readonly List<DelayedCall> _calls = new();
    private long _sequence;

    internal Timers(Runtime runtime) => _runtime = runtime;

    public int Count => _calls.Count;

    /// <summary>Calls the action once the delay has passed on the chosen clock.</summary>
    public DelayedCall After(float delay, Action action, bool realTime = false, object? owner = null, string? name = null)
    {
        var t = _runtime.Time;
        var call = new DelayedCall(action, (realTime ? t.RealTime : t.GameTime) + delay, realTime, owner, name, _sequence++);
        _calls.Add(call);
        return call;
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
        _calls.Clear();
    }

    /// <summary>Drops every pending call except those whose owner the filter keeps.</summary>
    public void CancelAllBut(Func<object?, bool> keep)
    {
        foreach (var c in _calls)
        {
            if (!keep(c.Owner))
                c.Cancel();
        }

        _calls.RemoveAll(c => c.Cancelled);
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
            _runtime.Guard(c.Action, c.Owner, c.Name ?? "delayed call");
        }

        _calls.RemoveAll(c => c.Cancelled);
    }
}
