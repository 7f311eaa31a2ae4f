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

    private static void RunHere(int count, int batchSize, Action<int, int> body)
    {
        for (int start = 0; start < count; start += batchSize)
            body(start, (int)Math.Min((long)start + batchSize, count));
    }
}
