using System.Runtime.CompilerServices;

namespace InkLegion.Engine;

/// <summary>
/// Async tasks on the main thread: awaiting <see cref="Delay"/> continues after that much
/// game time, inside the frame; other awaits continue in the next frame's timing step.
/// </summary>
public sealed class AsyncTasks
{
    private readonly Runtime _runtime;
    private readonly MainThreadContext _context;
    private readonly List<(double Due, Action Continuation)> _delays = new();

    internal AsyncTasks(Runtime runtime)
    {
        _runtime = runtime;
        _context = new MainThreadContext();
    }

    /// <summary>Something to await that resumes after the given seconds of game time.</summary>
    public GameDelay Delay(float seconds) => new(this, _runtime.Time.GameTime + seconds);

    /// <summary>Starts an async operation on the main thread; a fault is logged, never thrown at the player.</summary>
    public void Run(Func<Task> operation, string source)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_context);
        try
        {
            _runtime.Guard(() => operation().ContinueWith(
                t => _runtime.Fault(t.Exception!.GetBaseException(), null, source),
                CancellationToken.None,
                TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default), null, source);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Drops every waiting continuation (a scene is left): those tasks never finish.</summary>
    public void CancelAll() => _delays.Clear();

    internal void Schedule(double due, Action continuation) => _delays.Add((due, continuation));

    internal void Advance()
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_context);
        try
        {
            double now = _runtime.Time.GameTime;
            for (int i = 0; i < _delays.Count; i++)
            {
                var (due, continuation) = _delays[i];
                if (now < due - 1e-9)
                    continue;
                _delays.RemoveAt(i--);
                _runtime.Guard(continuation, null, "async continuation");
            }

            _context.Drain(_runtime);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>An awaitable game-time delay.</summary>
    public readonly struct GameDelay(AsyncTasks owner, double due) : INotifyCompletion
    {
        public GameDelay GetAwaiter() => this;

        public bool IsCompleted => false;

        public void OnCompleted(Action continuation) => owner.Schedule(due, continuation);

        public void GetResult()
        {
        }
    }

    private sealed class MainThreadContext : SynchronizationContext
    {
        private readonly Queue<(SendOrPostCallback, object?)> _queue = new();

        public override void Post(SendOrPostCallback d, object? state)
        {
            lock (_queue)
                _queue.Enqueue((d, state));
        }

        public override void Send(SendOrPostCallback d, object? state) => d(state);

        public void Drain(Runtime runtime)
        {
            int n;
            lock (_queue)
                n = _queue.Count;
            for (int i = 0; i < n; i++)
            {
                (SendOrPostCallback d, object? s) item;
                lock (_queue)
                    item = _queue.Dequeue();
                runtime.Guard(() => item.d(item.s), null, "async continuation");
            }
        }
    }
}
