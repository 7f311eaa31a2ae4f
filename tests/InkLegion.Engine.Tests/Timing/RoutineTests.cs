/*
 * Tests routines and delayed calls: which clock they follow, what stops them, and how finished
 * calls are reused. Most tests get a probe from Setup and then step whole frames, so results can
 * be stated as exact frame numbers. Calls that are handed their owner receive it as an argument,
 * which lets one shared delegate serve many owners and keeps the allocation checks at zero.
 */
using InkLegion.Engine;

namespace InkLegion.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// Runs one frame before handing over, so a test starts at frame 1; the expected frame numbers
    /// count from there. The caller owns the harness and must dispose it.
    /// </summary>
    private static (EngineHarness H, Probe P) Setup()
    {
        Probe p = null!;
        var h = new EngineHarness(s => p = s.Create("owner").AddComponent<Probe>());
        h.RunFrames(1);
        return (h, p);
    }

    [Fact]
    public void StartRunsToTheFirstWaitAndYieldNullResumesNextFrame()
    {
        var (h, p) = Setup();
        using var _ = h;
        var log = new List<string>();
        p.StartRoutine(p.Ticks(log, () => null));
        // The first tick is logged inside StartRoutine itself, before another frame has run.
        Assert.Equal(new[] { "tick0@1" }, log);
        h.RunFrames(2);
        Assert.Equal(new[] { "tick0@1", "tick1@2", "tick2@3" }, log);
    }

    [Theory]
    [InlineData(false, 1f, 0)]
    [InlineData(true, 1f, 2)]
    [InlineData(false, 0f, 0)]
    public void GameSecondsStallWhileTimeIsStoppedRealSecondsRunOn(bool real, float scaleAfterStart, int ticksAfterSecond)
    {
        var (h, p) = Setup();
        using var _ = h;
        var log = new List<string>();
        p.StartRoutine(p.Ticks(log, () => real ? Wait.RealSeconds(0.5f) : Wait.Seconds(0.5f)));
        // Set after the start, so tick0 is already logged in every case; that is the 1 added to
        // the expected count.
        h.Runtime.Time.TimeScale = real ? 0 : scaleAfterStart;
        h.RunSeconds(1.0f);
        // One second holds two waits of 0.5 s. Real waits finish both although the scale is 0;
        // game waits finish both at scale 1 and none at scale 0.
        int expected = real ? ticksAfterSecond : scaleAfterStart > 0 ? 2 : 0;
        Assert.Equal(1 + expected, log.Count);
    }

    [Fact]
    public void DeactivatingTheOwnerStopsRoutinesForGoodButNotDelayedCallsOrTweens()
    {
        var (h, p) = Setup();
        using var _ = h;
        var log = new List<string>();
        p.StartRoutine(p.Ticks(log, () => null));
        bool called = false;
        float value = 0;
        h.Runtime.Timers.After(0.1f, () => called = true, owner: p);
        Tweens.Value(0, 1, 0.1f, v => value = v).SetTarget(p);

        p.Owner.SetActive(false);
        // The call and the tween need six frames. Three pass while the owner is off and ten after
        // it is back on, enough for both to end, while the routine stays at its first tick.
        h.RunFrames(3);
        p.Owner.SetActive(true);
        h.RunFrames(10);

        Assert.Single(log);
        Assert.True(called);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void RoutineCanWaitForATweenAndANestedRoutine()
    {
        var (h, p) = Setup();
        using var _ = h;
        var log = new List<string>();
        var tween = Tweens.Interval(0.5f);
        IEnumerator<object?> Inner()
        {
            yield return Wait.For(tween);
            log.Add("tween done");
        }

        IEnumerator<object?> Outer()
        {
            // A yielded enumerator runs as a nested routine, and the outer one goes on when it
            // ends; hence the order of the two log entries.
            yield return Inner();
            log.Add("outer done");
        }

        p.StartRoutine(Outer());
        // 0.4 s is short of the tween's 0.5 s; the next 0.2 s carries it past the end.
        h.RunSeconds(0.4f);
        Assert.Empty(log);
        h.RunSeconds(0.2f);
        Assert.Equal(new[] { "tween done", "outer done" }, log);
    }

    [Fact]
    public void DelayedCallsFollowTheirClockAndCanBeCalledByName()
    {
        var (h, p) = Setup();
        using var _ = h;
        bool game = false, real = false;
        h.Runtime.Timers.After(0.5f, () => game = true);
        h.Runtime.Timers.After(0.5f, () => real = true, realTime: true);
        p.InvokeLater(nameof(Probe.MarkCalled), 0.5f);
        h.Runtime.Time.TimeScale = 0;
        // Twice the delay in real time, yet the game-time call and the named call must still be
        // waiting.
        h.RunSeconds(1);
        Assert.False(game);
        Assert.True(real);
        Assert.DoesNotContain("called", p.Journal);
        h.Runtime.Time.TimeScale = 1;
        // The stopped second counted for nothing, so both calls need their whole 0.5 s from here.
        h.RunSeconds(0.5f);
        Assert.True(game);
        Assert.Contains("called", p.Journal);
    }

    [Fact]
    public void CallsHandedTheirOwnerRunOnceForThatOwnerAndAreCancelledAndSkippedLikeTheOthers()
    {
        var (h, p) = Setup();
        using var _ = h;
        var other = h.Runtime.Scenes.Active!.Create("other").AddComponent<Probe>();
        var gone = h.Runtime.Scenes.Active!.Create("gone").AddComponent<Probe>();
        p.Tag = "p";
        other.Tag = "other";
        var log = new List<string>();
        // The callback logs the owner it is handed, not a captured one, so a reused call that kept
        // its former owner would log the wrong tag.
        void Note(Probe owner, float delay, string? name = null) =>
            h.Runtime.Timers.After(delay, owner, o => log.Add($"{o.Tag}@{h.Runtime.Time.FrameCount}"), name: name);

        Note(p, 0.05f);
        Note(other, 0.05f, "dropped");
        Note(gone, 0.05f);
        // Cancels by owner and name together; the other two calls stay queued until gone is
        // destroyed.
        h.Runtime.Timers.Cancel(other, "dropped");
        gone.Owner.Destroy();
        h.RunSeconds(0.1f);
        // Frame 1 from Setup plus three frames for 0.05 s gives frame 4.
        Assert.Equal(new[] { "p@4" }, log);

        // The finished and cancelled calls are taken again: each must carry its new owner and delay.
        log.Clear();
        Note(other, 0.1f);
        Note(p, 0.05f);
        Note(other, 0.05f, "kept");
        h.Runtime.Timers.Cancel(p);
        h.RunSeconds(0.2f);
        // The second round starts at frame 7, after six more frames. The 0.05 s call runs at 7 + 3
        // = 10 although it was queued last, and the 0.1 s call at 7 + 6 = 13.
        Assert.Equal(new[] { "other@10", "other@13" }, log);
        Assert.Equal(0, h.Runtime.Timers.Count);
    }

    [Fact]
    public void ACallThatCancelsEveryCallStillFinishesAndTheNextCallRunsForItsOwnOwner()
    {
        var (h, p) = Setup();
        using var _ = h;
        var other = h.Runtime.Scenes.Active!.Create("other").AddComponent<Probe>();
        other.Tag = "other";
        var log = new List<string>();
        h.Runtime.Timers.After(0.05f, p, o =>
        {
            // Cancelling from inside a running call must not disturb that call: it can still queue
            // a new one, and its own argument o must still be p on the last line.
            h.Runtime.Timers.CancelAll();
            h.Runtime.Timers.After(0.05f, other, x => log.Add(x.Tag));
            log.Add(o.Tag);
        });
        // Due at the same time as the call above, which runs first and must take this one away
        // before its turn.
        h.Runtime.Timers.After(0.05f, other, x => log.Add("cancelled " + x.Tag));
        h.RunSeconds(0.2f);
        Assert.Equal(new[] { "p", "other" }, log);
    }

    [Fact]
    public void ReservedCallsServeABurstWithoutNewOnesAndAReusedCallActsOnlyForItsNewOwner()
    {
        var (h, p) = Setup();
        using var _ = h;
        var timers = h.Runtime.Timers;
        // One delegate, made before measuring, serves all the calls, so the burst's byte count
        // covers the timers alone.
        Action<Probe> count = static o => o.SerializedCounter++;
        var owners = Enumerable.Range(0, 40).Select(i => h.Runtime.Scenes.Active!.Create($"o{i}").AddComponent<Probe>()).ToList();

        // One call runs and waits for reuse; its old owner's cancel must not reach the next owner it serves.
        timers.After(0.05f, owners[0], count);
        h.RunSeconds(0.1f);
        timers.Cancel(owners[0]);
        timers.After(0.05f, p, count);
        // Still 1 with the new call pending, so it took the finished call instead of making a
        // second.
        Assert.Equal(1, timers.Reserved);
        h.RunSeconds(0.1f);
        Assert.Equal(1, p.SerializedCounter);
        Assert.Equal(1, owners[0].SerializedCounter);

        // Room made up front: a burst of calls at once takes them instead of making new ones.
        timers.Reserve(owners.Count);
        // Reserve brings the total to 40 and does not add 40 to the one already there.
        Assert.Equal(owners.Count, timers.Reserved);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var o in owners)
            timers.After(0.05f, o, count);
        long burst = GC.GetAllocatedBytesForCurrentThread() - before;
        h.RunSeconds(0.1f);

        Assert.Equal(0, burst);
        // Unchanged after the burst, so the calls came back for reuse and no extra ones were made.
        Assert.Equal(owners.Count, timers.Reserved);
        Assert.All(owners.Skip(1), o => Assert.Equal(1, o.SerializedCounter));
        // Once in the first part and once in the burst; the cancel in between came after the first
        // call had already run.
        Assert.Equal(2, owners[0].SerializedCounter);
        Assert.Equal(1, p.SerializedCounter);
    }
}
