using System.Collections;

namespace InkLegion.Engine;

/// <summary>Runs the routines of all behaviours, once per frame after the per-frame steps.</summary>
public sealed class RoutineRunner
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = new();
    private readonly Stack<Routine> _spare = new();
    private int _delaysMade;

    internal RoutineRunner(Runtime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    /// <summary>The waiting routines (<see cref="Behaviour.RunAfter{TSelf}"/>) made so far, running or kept for reuse.</summary>
    public int Reserved => _delaysMade;

    /// <summary>
    /// Makes waiting routines up front until there are at least this many, with room in the
    /// running list for them: a battle's deaths then take theirs from what the level made while
    /// it gathered its fighters instead of new ones at its busiest moments.
    /// </summary>
    public void Reserve(int routines)
    {
        if (routines <= _delaysMade)
            return;
        _routines.EnsureCapacity(_routines.Count + routines);
        _spare.EnsureCapacity(routines);
        while (_delaysMade < routines)
        {
            _spare.Push(Routine.Spare());
            _delaysMade++;
        }
    }

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (routine.Step(_runtime))
            _routines.Add(routine);
        return routine;
    }

    /// <summary>A routine that waits game seconds and then calls the action with its owner, on a reused routine object.</summary>
    internal void Delay<TSelf>(TSelf owner, float seconds, Action<TSelf> then)
        where TSelf : Behaviour
    {
        if (!_spare.TryPop(out var spare))
            _delaysMade++;
        var routine = Routine.Delay(spare, owner, seconds, then);
        if (routine.Step(_runtime))
            _routines.Add(routine);
        else
            Keep(routine);
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
                r.Stop();
        }
    }

    internal void Resume()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || !r.ReadyToResume(_runtime.Time))
                continue;
            if (!r.Owner.Owner.ActiveInHierarchy)
            {
                r.Stop();
                continue;
            }

            r.Step(_runtime);
        }

        // In place, keeping the order of the rest; reusable routines wait for reuse.
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning)
                _routines[kept++] = r;
            else if (r.Reusable)
                Keep(r);
        }

        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private void Keep(Routine routine)
    {
        routine.Clear();
        _spare.Push(routine);
    }
}
