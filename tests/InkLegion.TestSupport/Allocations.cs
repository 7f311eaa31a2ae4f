namespace InkLegion.Engine.Tests;

/// <summary>Measures what a warm code path allocates on the test's own thread.</summary>
public static class Allocations
{
    /// <summary>
    /// The fewest bytes any of a few runs allocated. A steady leak shows in every run; a one-off
    /// (the runtime recompiling a hot method while the machine is busy) in one at most.
    /// </summary>
    public static long Least(Action<int> run, int runs = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < runs && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run(i);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
