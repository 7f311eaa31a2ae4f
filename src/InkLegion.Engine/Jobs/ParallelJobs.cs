namespace InkLegion.Engine;

/// <summary>
/// Runs a loop body over an index range in batches on worker threads and the calling thread,
/// and returns once every batch is done. A call made from inside a job, or while another job
/// runs, simply runs on the calling thread. The body must only touch what its own batch owns
/// (or append to a <see cref="ConcurrentAppendList{T}"/>).
/// </summary>
public static class ParallelJobs
{
    private static readonly object Gate = new();
    private static JobWorkers? _workers;
    private static int _maxThreads = Environment.ProcessorCount;

    [ThreadStatic]
    private static bool _insideJob;

    /// <summary>Threads a job may use, the caller included; 1 runs every job on the calling thread.</summary>
    public static int MaxThreads
    {
        get => _maxThreads;
        set => _maxThreads = Math.Clamp(value, 1, 256);
    }

    /// <summary>
    /// Calls body(start, end) for consecutive batches [start, end) that cover [0, count), each at
    /// most batchSize long, spread over the threads. Exceptions of the batches are gathered and
    /// thrown together once all batches finished.
    /// </summary>
    public static void For(int count, int batchSize, Action<int, int> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (count <= 0)
            return;
        batchSize = Math.Max(1, batchSize);
        int batches = (int)(((long)count + batchSize - 1) / batchSize);
        int threads = Math.Min(_maxThreads, batches);
        if (threads <= 1 || _insideJob || !Monitor.TryEnter(Gate))
        {
            RunHere(count, batchSize, body);
            return;
        }

        try
        {
            _workers ??= new JobWorkers(() => _insideJob = true);
            _insideJob = true;
            _workers.Run(count, batchSize, batches, body, threads - 1);
        }
        finally
        {
            _insideJob = false;
            Monitor.Exit(Gate);
        }
    }

    /// <summary>
    /// As <see cref="For(int, int, Action{int, int})"/>, with the body's state passed in, so a
    /// static body makes no closure: a warrior's scan runs every second for every warrior.
    /// </summary>
    public static void For<TState>(int count, int batchSize, TState state, Action<TState, int, int> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (count <= 0)
            return;
        batchSize = Math.Max(1, batchSize);
        int batches = (int)(((long)count + batchSize - 1) / batchSize);
        if (Math.Min(_maxThreads, batches) <= 1 || _insideJob)
        {
            for (int start = 0; start < count; start += batchSize)
                body(state, start, (int)Math.Min((long)start + batchSize, count));
            return;
        }

        // One job runs at a time (the gate), so one carrier per state type serves every call.
        lock (StateCarrier<TState>.Gate)
        {
            var carrier = StateCarrier<TState>.Instance;
            carrier.State = state;
            carrier.Body = body;
            try
            {
                For(count, batchSize, carrier.Run);
            }
            finally
            {
                carrier.State = default!;
                carrier.Body = null;
            }
        }
    }

    private static void RunHere(int count, int batchSize, Action<int, int> body)
    {
        for (int start = 0; start < count; start += batchSize)
            body(start, (int)Math.Min((long)start + batchSize, count));
    }

    /// <summary>Hands a job's state to its body on the worker threads.</summary>
    private sealed class StateCarrier<TState>
    {
        public static readonly object Gate = new();
        public static readonly StateCarrier<TState> Instance = new();

        private StateCarrier() => Run = (start, end) => Body!(State, start, end);

        public TState State { get; set; } = default!;

        public Action<TState, int, int>? Body { get; set; }

        public Action<int, int> Run { get; }
    }
}
