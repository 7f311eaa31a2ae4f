using System.Collections;

namespace InkLegion.Engine;

/// <summary>Runs the routines of all behaviours, once per frame after the per-frame steps.</summary>
public sealed class RoutineRunner
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = new();

    internal RoutineRunner(Runtime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (routine.Step(_runtime))
            _routines.Add(routine);
        return routine;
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

        _routines.RemoveAll(r => !r.IsRunning);
    }
}
