using System.Collections;

namespace InkLegion.Engine;

/// <summary>Runs the routines of all behaviours, once per frame after the per-frame steps.</summary>
public sealed class RoutineRunner
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = new();
    private readonly Stack<Routine> _spare = new();

    internal RoutineRunner(Runtime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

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
        var routine = Routine.Delay(_spare.Count > 0 ? _spare.Pop() : null, owner, seconds, then);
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
