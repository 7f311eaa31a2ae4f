/*
 * Checks ParallelJobs.For, which splits a range into batches run on several threads, and
 * ConcurrentAppendList, the fixed-size list those batches fill. Batches may finish in any order,
 * so tests sort or sum results before comparing them. Tests that change the static MaxThreads save
 * it and restore it in a finally block, since it would otherwise carry over into later tests.
 */
using InkLegion.Engine;

namespace InkLegion.Engine.Tests.Jobs;

public class ParallelJobsTests
{
    /// <summary>
    /// Keeps three in every seven indices without a plain run. An int times a uint is a long in C#,
    /// so nothing wraps: for 3 the product leaves 1 when divided by 7 and is kept, for 1 it leaves
    /// 5 and is not.
    /// </summary>
    private static bool Keep(int i) => (i * 2654435761u) % 7 < 3;

    /// <summary>
    /// The rows cover one thread, batches of one, and 17 items in batches of 5, where the last
    /// batch holds just 2. Both overloads, with and without a state argument, must give the same
    /// result.
    /// </summary>
    [Theory]
    [InlineData(1, 100_000, 512, false)]
    [InlineData(4, 100_000, 512, false)]
    [InlineData(8, 1_000, 1, false)]
    [InlineData(3, 17, 5, false)]
    [InlineData(1, 1_000, 64, true)]
    [InlineData(4, 100_000, 512, true)]
    [InlineData(3, 17, 5, true)]
    public void A_parallel_filter_sorted_equals_the_serial_one(int threads, int count, int batch, bool stateGiven)
    {
        int saved = ParallelJobs.MaxThreads;
        try
        {
            ParallelJobs.MaxThreads = threads;
            var serial = Enumerable.Range(0, count).Where(Keep).ToArray();
            var found = new ConcurrentAppendList<int>(count);
            var visits = new int[count];
            if (stateGiven)
            {
                ParallelJobs.For(count, batch, (found, visits), static (s, start, end) =>
                {
                    for (int i = start; i < end; i++)
                    {
                        // Interlocked, so that an index visited twice at the same moment is still
                        // counted twice and fails the check below.
                        Interlocked.Increment(ref s.visits[i]);
                        if (Keep(i))
                            s.found.TryAdd(i);
                    }
                });
            }
            else
            {
                ParallelJobs.For(count, batch, (start, end) =>
                {
                    for (int i = start; i < end; i++)
                    {
                        Interlocked.Increment(ref visits[i]);
                        if (Keep(i))
                            found.TryAdd(i);
                    }
                });
            }

            Assert.All(visits, v => Assert.Equal(1, v));
            // The list has room for every index, so it could overflow only if some were added more
            // than once.
            Assert.False(found.Overflowed);
            found.Sort();
            Assert.Equal(serial, found.AsSpan().ToArray());
        }
        finally
        {
            ParallelJobs.MaxThreads = saved;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_job_given_its_state_makes_no_garbage(int threads)
    {
        int saved = ParallelJobs.MaxThreads;
        try
        {
            ParallelJobs.MaxThreads = threads;
            var sums = new long[4096];
            // Counts the calls to Run, as the measuring helper decides how many it makes; slot i
            // must end at i * 20 * runs.
            int runs = 0;
            void Run()
            {
                runs++;
                for (int n = 0; n < 20; n++)
                    ParallelJobs.For(sums.Length, 256, sums, static (s, start, end) =>
                    {
                        // A plain add is enough here because each index belongs to a single batch.
                        for (int i = start; i < end; i++)
                            s[i] += i;
                    });
            }

            // The first call gets one-time allocations out of the way before measuring.
            Run();
            Assert.Equal(0, Allocations.Least(_ => Run()));
            Assert.All(Enumerable.Range(0, sums.Length), i => Assert.Equal((long)i * 20 * runs, sums[i]));
        }
        finally
        {
            ParallelJobs.MaxThreads = saved;
        }
    }

    [Fact]
    public void A_full_list_drops_and_counts_what_does_not_fit()
    {
        var list = new ConcurrentAppendList<int>(10);
        // Batches of one pass the starts 0 to 24, so 25 adds compete for 10 places and 15 are
        // dropped. Which ones get in is not fixed, so the checks ask only for distinct values in
        // range.
        ParallelJobs.For(25, 1, (start, end) => list.TryAdd(start));

        Assert.Equal(10, list.Count);
        Assert.True(list.Overflowed);
        Assert.Equal(15, list.Dropped);
        Assert.Equal(10, list.AsSpan().ToArray().Distinct().Count());
        Assert.All(list.AsSpan().ToArray(), v => Assert.InRange(v, 0, 24));

        list.Clear();
        Assert.Equal(0, list.Count);
        Assert.False(list.Overflowed);
        Assert.True(list.TryAdd(3));
        Assert.Equal(3, list[0]);
    }

    [Fact]
    public void Failing_batches_are_reported_together_after_the_rest_ran()
    {
        int ran = 0;
        var error = Assert.Throws<AggregateException>(() => ParallelJobs.For(100, 10, (start, end) =>
        {
            // Counted before the throw, so the failing batches are part of the 100.
            Interlocked.Add(ref ran, end - start);
            if (start is 20 or 70)
                throw new InvalidOperationException($"batch {start}");
        }));

        Assert.Equal(100, ran);
        // Sorted because the order in which failures are collected depends on timing.
        Assert.Equal(new[] { "batch 20", "batch 70" }, error.InnerExceptions.Select(e => e.Message).Order());

        // The workers are still fit for the next job.
        int total = 0;
        ParallelJobs.For(1000, 10, (start, end) => Interlocked.Add(ref total, end - start));
        Assert.Equal(1000, total);
    }

    [Fact]
    public void A_job_started_inside_a_job_runs_through()
    {
        var sums = new long[8];
        // With a batch size of 1, the start of each outer batch is also its slot in sums. An inner
        // job that waited for workers held by the outer one would never return.
        ParallelJobs.For(8, 1, (outer, _) =>
            ParallelJobs.For(1000, 7, (start, end) =>
            {
                for (int i = start; i < end; i++)
                    Interlocked.Add(ref sums[outer], i);
            }));

        Assert.All(sums, s => Assert.Equal(999L * 1000 / 2, s));
    }
}
