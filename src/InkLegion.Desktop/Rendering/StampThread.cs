using System.Runtime.ExceptionServices;

namespace InkLegion.Desktop;

/// <summary>
/// A thread kept for one piece of work a frame (the stamping that goes on while the last frame
/// is shown): started, then always waited for before the scene moves again. Nothing is made
/// per frame, so a battle in the window allocates no task for it.
/// </summary>
public sealed class StampThread : IDisposable
{
    private readonly Action _work;
    private readonly SemaphoreSlim _go = new(0);
    private readonly ManualResetEventSlim _done = new(true);
    private readonly Thread _thread;
    private Exception? _fault;
    private volatile bool _stopping;

    public StampThread(Action work, string name)
    {
        _work = work;
        _thread = new Thread(Loop) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>The work is under way (started and not yet waited for).</summary>
    public bool Running { get; private set; }

    /// <summary>Starts the work on the kept thread (after waiting for the last run, if any).</summary>
    public void Start()
    {
        Wait();
        Running = true;
        _done.Reset();
        _go.Release();
    }

    /// <summary>Waits until the work started last is done; a fault there is thrown here, once.</summary>
    public void Wait()
    {
        if (!Running)
            return;
        _done.Wait();
        Running = false;
        if (_fault is { } fault)
        {
            _fault = null;
            ExceptionDispatchInfo.Throw(fault);
        }
    }

    public void Dispose()
    {
        _done.Wait();
        _stopping = true;
        _go.Release();
        _thread.Join();
        _go.Dispose();
        _done.Dispose();
    }

    private void Loop()
    {
        while (true)
        {
            _go.Wait();
            if (_stopping)
                return;
            try
            {
                _work();
            }
            catch (Exception e)
            {
                _fault = e;
            }
            finally
            {
                _done.Set();
            }
        }
    }
}
