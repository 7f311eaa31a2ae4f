using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace InkLegion.Desktop;

/// <summary>
/// Threads kept for the stamping lanes: a run hands out lane numbers to whichever thread asks
/// first (the caller too), so a helper that wakes late only takes less. Unlike a parallel loop
/// of the runtime, a run makes nothing, so a big battle's frames allocate nothing for it.
/// </summary>
public sealed class LaneWorkers : IDisposable
{
    /// <summary>How long a helper stays awake after its lane (a twentieth of a millisecond).</summary>
    private static readonly long AwakeTicks = Stopwatch.Frequency / 20_000;

    private readonly object _gate = new();
    private readonly SemaphoreSlim _wake = new(0);
    private readonly ManualResetEventSlim _done = new(false);
    private readonly Thread[] _helpers;
    private Action<int>? _run;
    private int _count;
    private int _next;
    private int _finished;
    private int _generation;
    private Exception? _fault;
    private volatile bool _stopping;

    public LaneWorkers(int helpers, string name)
    {
        _helpers = new Thread[Math.Max(0, helpers)];
        for (int i = 0; i < _helpers.Length; i++)
        {
            _helpers[i] = new Thread(Help) { IsBackground = true, Name = $"{name} {i + 1}" };
            _helpers[i].Start();
        }
    }

    /// <summary>Runs lanes 0 to count - 1, each once, on this thread and the helpers; returns when all are done. The first fault is thrown here.</summary>
    public void For(int count, Action<int> run)
    {
        if (count <= 0)
            return;
        lock (_gate)
        {
            _run = run;
            _count = count;
            _next = 0;
            _finished = 0;
            _fault = null;
            _generation++;
            _done.Reset();
        }

        int helpers = Math.Min(count - 1, _helpers.Length);
        if (helpers > 0)
            _wake.Release(helpers);
        Work();
        _done.Wait();
        lock (_gate)
            _run = null;
        if (_fault is { } fault)
            ExceptionDispatchInfo.Throw(fault);
    }

    public void Dispose()
    {
        _stopping = true;
        if (_helpers.Length > 0)
            _wake.Release(_helpers.Length);
        foreach (var t in _helpers)
            t.Join();
        _wake.Dispose();
        _done.Dispose();
    }

    private void Help()
    {
        while (true)
        {
            // The figures' run is followed at once by the primitives': a helper stays awake a moment for it.
            if (!AwakeFor(AwakeTicks))
                _wake.Wait();

            if (_stopping)
                return;

            // A helper woken for an earlier run finds it over and takes nothing, or helps the run now under way.
            Work();
        }
    }

    /// <summary>Takes a wake-up that comes within the given time without going to sleep.</summary>
    private bool AwakeFor(long ticks)
    {
        long until = Stopwatch.GetTimestamp() + ticks;
        while (!_wake.Wait(0))
        {
            if (Stopwatch.GetTimestamp() > until)
                return false;
            Thread.SpinWait(20);
        }

        return true;
    }

    private void Work()
    {
        while (true)
        {
            int lane;
            Action<int>? run;
            int generation;
            lock (_gate)
            {
                if (_run is null || _next >= _count)
                    return;
                lane = _next++;
                run = _run;
                generation = _generation;
            }

            try
            {
                run(lane);
            }
            catch (Exception e)
            {
                lock (_gate)
                    _fault ??= e;
            }

            lock (_gate)
            {
                if (generation == _generation && ++_finished == _count)
                    _done.Set();
            }
        }
    }
}
