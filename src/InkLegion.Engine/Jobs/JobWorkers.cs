namespace InkLegion.Engine;

/// <summary>
/// The worker threads behind <see cref="ParallelJobs"/>: they sleep until a job comes, take
/// batches off a shared counter alongside the caller, and report when they are done. Started
/// on first use; background threads, so they never keep the game alive.
/// </summary>
internal sealed class JobWorkers
{
    // Plain monitor waits: the workers live as long as the process, so there is no handle to dispose.
    private readonly object _signal = new();
    private readonly List<Exception> _errors = new();
    private readonly Action _markThread;
    private int _threadCount;
    private Action<int, int>? _body;
    private int _count;
    private int _batchSize;
    private int _batches;
    private int _nextBatch;
    private int _helpersLeft;
    private int _wakeUps;
    private bool _finished;

    public JobWorkers(Action markThread) => _markThread = markThread;

    /// <summary>Runs one job with the given number of helpers beside the caller, and waits for it.</summary>
    public void Run(int count, int batchSize, int batches, Action<int, int> body, int helpers)
    {
        while (_threadCount < helpers)
            StartThread();
        _body = body;
        _count = count;
        _batchSize = batchSize;
        _batches = batches;
        _nextBatch = 0;
        _errors.Clear();
        _helpersLeft = helpers;
        lock (_signal)
        {
            _finished = false;
            _wakeUps += helpers;
            Monitor.PulseAll(_signal);
        }

        RunBatches();
        lock (_signal)
        {
            while (!_finished)
                Monitor.Wait(_signal);
        }

        _body = null;
        if (_errors.Count > 0)
        {
            var errors = _errors.ToArray();
            _errors.Clear();
            throw new AggregateException("a parallel job failed", errors);
        }
    }

    private void StartThread()
    {
        var thread = new Thread(Work)
        {
            IsBackground = true,
            Name = $"InkLegion job worker {_threadCount + 1}",
        };
        _threadCount++;
        thread.Start();
    }

    private void Work()
    {
        _markThread();
        while (true)
        {
            lock (_signal)
            {
                while (_wakeUps == 0)
                    Monitor.Wait(_signal);
                _wakeUps--;
            }

            RunBatches();
            if (Interlocked.Decrement(ref _helpersLeft) == 0)
            {
                lock (_signal)
                {
                    _finished = true;
                    Monitor.PulseAll(_signal);
                }
            }
        }
    }

    private void RunBatches()
    {
        var body = _body!;
        while (true)
        {
            int batch = Interlocked.Increment(ref _nextBatch) - 1;
            if (batch >= _batches)
                return;
            int start = batch * _batchSize;
            int end = (int)Math.Min((long)start + _batchSize, _count);
            try
            {
                body(start, end);
            }
            catch (Exception e)
            {
                lock (_errors)
                    _errors.Add(e);
            }
        }
    }
}
