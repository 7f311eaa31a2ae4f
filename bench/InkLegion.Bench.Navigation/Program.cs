using System.Diagnostics;
using System.Globalization;
using InkLegion.Bench.Navigation;

// Navigation cases: a crowd chasing moving targets over an obstacle field, at two sizes, after
// a baseline of the same field with no agents (what a frame costs without navigation work).
// One line per case: name, size, median and 95th-percentile frame time, bytes allocated per frame.
// Sizes may be given on the command line instead.
const int warmupFrames = 600;
const int measuredFrames = 1200;

foreach (int agents in args.Length > 0 ? args.Select(int.Parse).ToArray() : new[] { 0, 300, 1000 })
{
    var field = new ChaseField(agents, seed: 1);
    for (int i = 0; i < warmupFrames; i++)
        field.Frame();

    var times = new double[measuredFrames];
    long allocated = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < measuredFrames; i++)
    {
        long start = Stopwatch.GetTimestamp();
        field.Frame();
        times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
    Array.Sort(times);
    double median = times[measuredFrames / 2];
    double p95 = times[(int)(measuredFrames * 0.95)];
    Console.WriteLine(string.Create(
        CultureInfo.InvariantCulture,
        $"{(agents == 0 ? "nav-baseline-empty-field   " : "nav-chase-60x60-30-obstacles")}  agents={field.AgentCount,-5}  median={median,7:F3} ms  p95={p95,7:F3} ms  alloc={allocated / (double)measuredFrames,8:F1} B/frame"));
}
