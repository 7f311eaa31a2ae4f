/*
 * Runs LaneWorkers on real threads and checks that For calls its body once per lane index, returns
 * after the lanes are done, and throws a lane's exception to the caller while the same instance
 * stays usable. Lanes run at the same time, so the tests count through Interlocked and a
 * concurrent dictionary.
 */
using System.Collections.Concurrent;
using InkLegion.Desktop;

namespace InkLegion.Desktop.Tests.Rendering;

public sealed class LaneWorkersTests
{
    [Fact]
    public void EveryLaneOfEveryRunIsDoneOnceBeforeTheRunReturns()
    {
        using var workers = new LaneWorkers(3, "test lane");
        var threads = new ConcurrentDictionary<int, bool>();
        // The counts rise and fall around the 3 given to the constructor, so a run cannot lean on
        // lane state left by a larger or smaller one.
        foreach (int count in new[] { 1, 2, 7, 4, 40, 3 })
        {
            for (int round = 0; round < 50; round++)
            {
                var done = new int[count];
                workers.For(count, lane =>
                {
                    Thread.SpinWait(200);
                    Interlocked.Increment(ref done[lane]);
                    threads[Environment.CurrentManagedThreadId] = true;
                });
                Assert.All(done, d => Assert.Equal(1, d));
            }
        }

        Assert.True(threads.Count > 1, "the helpers never took a lane");
    }

    [Fact]
    public void ALaneFaultIsThrownFromItsRunAndTheNextRunIsWhole()
    {
        using var workers = new LaneWorkers(2, "test lane");
        var error = Assert.Throws<InvalidOperationException>(() =>
            workers.For(6, lane =>
            {
                if (lane == 4)
                    throw new InvalidOperationException("lane 4");
            }));
        Assert.Equal("lane 4", error.Message);

        var done = new int[6];
        workers.For(6, lane => Interlocked.Increment(ref done[lane]));
        Assert.All(done, d => Assert.Equal(1, d));
    }
}
