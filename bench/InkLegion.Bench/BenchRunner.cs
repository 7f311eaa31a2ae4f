using System.Diagnostics;
using InkLegion.Engine;

namespace InkLegion.Bench;

/// <summary>Runs a case at one size and measures whole frames: time and bytes allocated.</summary>
internal static class BenchRunner
{
    public const float FrameDelta = 1f / 60f;

    public static BenchResult Run(BenchCase bench, int size)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 7 });
        bench.Configure(runtime);
        runtime.Scenes.SetBuildList(new[] { new SceneDefinition(bench.Name, s => bench.Build(s, size)) });
        runtime.Scenes.LoadNow(0);
        for (int i = 0; i < bench.WarmupFrames; i++)
            runtime.Frame(FrameDelta);
        bench.BeforeMeasuring(runtime);

        var times = new double[bench.MeasuredFrames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < times.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            runtime.Frame(FrameDelta);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        return new BenchResult(bench.Name, size, Percentile(times, 0.5), Percentile(times, 0.95), allocated / (double)times.Length);
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted[Math.Clamp((int)Math.Round(p * (sorted.Length - 1)), 0, sorted.Length - 1)];
}

/// <summary>One line of the report.</summary>
internal readonly record struct BenchResult(string Name, int Size, double MedianMs, double P95Ms, double BytesPerFrame)
{
    public override string ToString() =>
        FormattableString.Invariant($"{Name,-28} {Size,6} {MedianMs,10:F3} {P95Ms,10:F3} {BytesPerFrame,12:F0}");

    public static string Header => $"{"case",-28} {"size",6} {"median ms",10} {"p95 ms",10} {"bytes/frame",12}";
}
