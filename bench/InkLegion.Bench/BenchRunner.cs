using System.Diagnostics;
using InkLegion.Engine;

namespace InkLegion.Bench;

/// <summary>Runs a case at one size and measures whole frames: time and bytes allocated.</summary>
internal static class BenchRunner
{
    public const float FrameDelta = 1f / 60f;

    /// <summary>The case's runs at one size; the one with the lowest median.</summary>
    public static BenchResult Best(BenchCase bench, int size)
    {
        var best = Run(bench, size);
        for (int i = 1; i < bench.Runs; i++)
        {
            var next = Run(bench, size);
            if (next.MedianMs < best.MedianMs)
                best = next;
        }

        return best;
    }

    public static BenchResult Run(BenchCase bench, int size)
    {
        var runtime = bench.CreateRuntime();
        bench.Configure(runtime);
        try
        {
            return Measure(bench, size, runtime);
        }
        finally
        {
            bench.Finish(runtime);
        }
    }

    private static BenchResult Measure(BenchCase bench, int size, Runtime runtime)
    {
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
        return new BenchResult(bench.Name, size, Percentile(times, 0.5), Percentile(times, 0.95), allocated / (double)times.Length, bench.BudgetMs);
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted[Math.Clamp((int)Math.Round(p * (sorted.Length - 1)), 0, sorted.Length - 1)];
}

/// <summary>One line of the report.</summary>
internal readonly record struct BenchResult(string Name, int Size, double MedianMs, double P95Ms, double BytesPerFrame, double? BudgetMs)
{
    public bool OverBudget => MedianMs > BudgetMs;

    public override string ToString() =>
        FormattableString.Invariant($"{Name,-28} {Size,6} {MedianMs,10:F3} {P95Ms,10:F3} {BytesPerFrame,12:F0}{Verdict}");

    private string Verdict => BudgetMs is not { } budget
        ? string.Empty
        : FormattableString.Invariant($"  {(OverBudget ? "OVER" : "within")} {budget:0.#} ms");

    public static string Header => $"{"case",-28} {"size",6} {"median ms",10} {"p95 ms",10} {"bytes/frame",12}";
}
