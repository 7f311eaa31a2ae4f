/*
 * Tests RunAfter, which runs an action for its owner after a delay in game time. The delay behaves
 * like a routine that waits the same time: it ends in the same frame, stops for good when its
 * owner is switched off, and uses the runtime's routines, which are taken again once finished.
 * Actions get their owner as an argument, so they can be static and a start can cost no
 * allocation.
 */
using System.Collections;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests;

public class RunAfterTests
{
    /// <summary>
    /// Kept in a field so that both starts use the same delegate and creating it is not measured.
    /// </summary>
    private static readonly Action<Probe> Mark = static p => p.Journal.Add("done@" + p.Owner.Name);

    private static IEnumerator WaitThenLog(List<string> log, string what, float seconds)
    {
        yield return Wait.Seconds(seconds);
        log.Add(what);
    }

    [Fact]
    public void AnActionAfterADelayRunsInTheFrameASameRoutineWouldAndStopsWithItsOwner()
    {
        Probe a = null!, b = null!;
        using var h = new EngineHarness(s =>
        {
            a = s.Create("a").AddComponent<Probe>();
            b = s.Create("b").AddComponent<Probe>();
        });
        h.RunFrames(1);
        var log = new List<string>();
        // Started in the same frame and with the same delay as the action below, so the frame it
        // ends in is the one the action must match.
        a.StartRoutine(WaitThenLog(log, "routine@" + 0, 0.5f));
        a.RunAfter(0.5f, static (Probe p) => p.Journal.Add("after@" + p.Runtime.Time.FrameCount));
        b.RunAfter(0.5f, static (Probe p) => p.Journal.Add("after"));
        int frameOfRoutine = -1;
        // The probe's step sees the routine's entry one frame late, hence the minus one: logged in
        // frame 91, seen in frame 92, stored as 91. The check for a negative value keeps the first
        // sighting.
        a.OnFrameAction = () =>
        {
            if (frameOfRoutine < 0 && log.Count > 0)
                frameOfRoutine = a.Runtime.Time.FrameCount - 1;
        };

        // Game time stopped holds it; switching the object off stops it for good.
        h.Runtime.Time.TimeScale = 0;
        h.RunSeconds(1f);
        Assert.DoesNotContain(a.Journal, e => e.StartsWith("after", StringComparison.Ordinal));
        h.Runtime.Time.TimeScale = 1;
        // b is switched off before any game time has passed since the start, so its delay is still
        // waiting when it is stopped.
        b.Owner.SetActive(false);
        h.RunSeconds(1f);
        b.Owner.SetActive(true);
        // Long enough for the 0.5 s delay to end if switching b back on had revived it.
        h.RunSeconds(1f);

        Assert.Single(log);
        Assert.Single(a.Journal, e => e == "after@" + frameOfRoutine);
        Assert.DoesNotContain("after", b.Journal);
    }

    [Fact]
    public void AFinishedDelayThatIsReusedCannotBeStoppedByItsFormerOwner()
    {
        Probe a = null!, b = null!;
        using var h = new EngineHarness(s =>
        {
            a = s.Create("a").AddComponent<Probe>();
            b = s.Create("b").AddComponent<Probe>();
        });
        h.RunFrames(1);
        a.RunAfter(0.1f, Mark);
        h.RunSeconds(0.2f);
        Assert.Contains("done@a", a.Journal);
        // No routine is left running, so the one behind a's delay is free for b to take.
        Assert.Equal(0, h.Runtime.Routines.Count);

        // b's delay takes the routine a's delay ran on (so it allocates nothing); a stopping its routines must not reach it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        b.RunAfter(0.1f, Mark);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Must come while b's delay is still waiting; a stop that went by the routine's former
        // owner would end b's delay here.
        a.StopAllRoutines();
        h.RunSeconds(0.2f);
        Assert.Contains("done@b", b.Journal);
    }

    [Fact]
    public void ReservedDelaysServeABurstWithoutNewOnesAndEachActsForItsOwner()
    {
        var owners = new List<Probe>();
        using var h = new EngineHarness(s => owners.AddRange(Enumerable.Range(0, 30).Select(i => s.Create($"o{i}").AddComponent<Probe>())));
        h.RunFrames(1);
        Action<Probe> count = static p => p.SerializedCounter++;
        var routines = h.Runtime.Routines;
        // The first delay of its kind made and run: what the kind needs once is not the burst's.
        owners[0].RunAfter(0.05f, count);
        h.RunSeconds(0.1f);
        routines.Reserve(owners.Count);
        // The routine used by the first delay counts towards the 30, so Reserve tops up to the
        // number asked for.
        Assert.Equal(owners.Count, routines.Reserved);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var o in owners)
            o.RunAfter(0.1f, count);
        long burst = GC.GetAllocatedBytesForCurrentThread() - before;
        h.RunSeconds(0.2f);

        Assert.Equal(0, burst);
        // Still 30 after the burst: each delay gave its routine back and none were added.
        Assert.Equal(owners.Count, routines.Reserved);
        Assert.All(owners.Skip(1), o => Assert.Equal(1, o.SerializedCounter));
        // Once from the first delay and once from the burst, while the other owners acted once.
        Assert.Equal(2, owners[0].SerializedCounter);
    }
}
