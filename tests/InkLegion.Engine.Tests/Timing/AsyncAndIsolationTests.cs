/*
 * Checks that async bodies keep to the runtime's clock and the main thread, that a fault in one
 * piece of work is logged without stopping the rest, and how a frame's step moves the clocks.
 * Exceptions are found again by their message text in the runtime's log.
 */
using InkLegion.Engine;

namespace InkLegion.Engine.Tests;

public class AsyncAndIsolationTests
{
    [Fact]
    public void AsyncGameDelayContinuesOnTheMainThreadInsideTheFrame()
    {
        using var h = new EngineHarness();
        var log = new List<(string, int, int)>();
        int main = Environment.CurrentManagedThreadId;
        async Task Body()
        {
            log.Add(("start", h.Runtime.Time.FrameCount, Environment.CurrentManagedThreadId));
            await h.Runtime.Async.Delay(0.5f);
            log.Add(("after", h.Runtime.Time.FrameCount, Environment.CurrentManagedThreadId));
            await Task.Yield();
            log.Add(("yielded", h.Runtime.Time.FrameCount, Environment.CurrentManagedThreadId));
        }

        h.Runtime.Async.Run(Body, "test");
        h.Runtime.Time.TimeScale = 0;
        // Frames still count while the scale is 0, but the game delay makes no progress, so the
        // log holds just the start entry.
        h.RunFrames(60);
        Assert.Single(log);
        h.Runtime.Time.TimeScale = 1;
        h.RunSeconds(0.5f);
        // One more frame leaves room for the continuation after Task.Yield to run.
        h.RunFrames(1);
        Assert.Equal(3, log.Count);
        Assert.All(log, e => Assert.Equal(main, e.Item3));
        // 60 stopped frames plus 30 running ones (0.5 s at 1/60 s) put the end of the delay in
        // frame 90.
        Assert.Equal(90, log[1].Item2);
    }

    [Fact]
    public void AFaultInAnAsyncTaskIsLogged()
    {
        using var h = new EngineHarness();
        async Task Body()
        {
            await h.Runtime.Async.Delay(0.1f);
            throw new InvalidOperationException("chest broke");
        }

        h.Runtime.Async.Run(Body, "chest");
        h.RunSeconds(0.2f);
        Assert.True(h.Runtime.Log.Contains("chest broke", LogLevel.Error));
    }

    [Fact]
    public void ExceptionsInStepsRoutinesTweensAndCallsAreLoggedAndTheFrameGoesOn()
    {
        Probe bad = null!, good = null!;
        using var h = new EngineHarness(s =>
        {
            bad = s.Create("bad").AddComponent<Probe>();
            bad.OnFrameAction = () => throw new InvalidOperationException("step boom");
            good = s.Create("good").AddComponent<Probe>();
        });
        // The routine yields once before it throws, so its exception comes up while frames run and
        // not inside StartRoutine.
        bad.StartRoutine(Throwing());
        Tweens.Value(0, 1, 0.1f, _ => throw new InvalidOperationException("tween boom"));
        h.Runtime.Timers.After(0, () => throw new InvalidOperationException("call boom"));
        h.RunFrames(3);

        // One entry for each of the three frames: the other probe's exceptions cost this one no
        // step.
        Assert.Equal(3, good.Journal.Count(e => e == "p:frame"));
        foreach (var text in new[] { "step boom", "routine boom", "tween boom", "call boom" })
            Assert.True(h.Runtime.Log.Contains(text, LogLevel.Error), text);
        // The log source names both the object and the component type, which leads a reader to the
        // failing behaviour.
        Assert.Contains(h.Runtime.Log.Entries, e => e.Source.Contains("bad.Probe", StringComparison.Ordinal));

        static IEnumerator<object?> Throwing()
        {
            yield return null;
            throw new InvalidOperationException("routine boom");
        }
    }

    [Fact]
    public void FixedStepAdvancesBothClocksByExactlyTheStep()
    {
        using var h = new EngineHarness();
        h.RunFrames(120);
        // The expected value widens the float step before multiplying, since 1f / 60f is not
        // exactly 1/60; comparing with 2.0 to 12 decimals would fail.
        Assert.Equal(120 * (double)(1f / 60f), h.Runtime.Time.GameTime, 12);
        Assert.Equal(h.Runtime.Time.GameTime, h.Runtime.Time.RealTime);
        Assert.Equal(1f / 60f, h.Runtime.Time.DeltaTime);
        h.Runtime.Frame(0.5f);
        // A long frame is capped for game time: 0.5 s goes in, DeltaTime becomes 1/15 s, and the
        // unscaled delta keeps the full 0.5.
        Assert.Equal(1f / 15f, h.Runtime.Time.DeltaTime);
        Assert.Equal(0.5f, h.Runtime.Time.UnscaledDeltaTime);
    }
}
