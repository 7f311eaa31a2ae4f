using System.Diagnostics;
using System.Runtime;
using InkLegion.Engine;

namespace InkLegion.Bench;

/// <summary>Runs a case at one size and measures whole frames: time and bytes allocated.</summary>
internal static class BenchRunner
{
    public const float FrameDelta = 1f / 60f;

    private const int MaxSettleRuns = 15;

    /// <summary>How long the tier-up compiler gets after a run: it recompiles hot methods in the background after a short delay.</summary>
    private static readonly TimeSpan TierUpPause = TimeSpan.FromMilliseconds(300);

    /// <summary>
    /// Throwaway runs at the case's smallest size until one run compiles no new method, so what is
    /// measured afterwards is the fully optimised code and not the JIT at work (hot methods go
    /// through several tiers, so this takes a few runs). Returns the runs taken and the methods the
    /// last one still compiled (0 unless the cap was reached).
    /// </summary>
    public static (int Runs, long StillCompiled) Settle(BenchCase bench)
    {
        long compiled = JitInfo.GetCompiledMethodCount();
        long fresh = 0;
        for (int run = 1; run <= MaxSettleRuns; run++)
        {
            Run(bench, bench.Sizes[0], profiled: false);
            Thread.Sleep(TierUpPause);
            long now = JitInfo.GetCompiledMethodCount();
            fresh = now - compiled;
            if (fresh == 0)
                return (run, 0);
            compiled = now;
        }

        return (MaxSettleRuns, fresh);
    }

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

    public static BenchResult Run(BenchCase bench, int size, bool profiled = true)
    {
        var runtime = bench.CreateRuntime();
        bench.Configure(runtime);
        try
        {
            return Measure(bench, size, runtime, profiled);
        }
        finally
        {
            bench.Finish(runtime);
        }
    }

    private static BenchResult Measure(BenchCase bench, int size, Runtime runtime, bool profiled)
    {
        runtime.Scenes.SetBuildList(new[] { new SceneDefinition(bench.Name, s => bench.Build(s, size)) });
        runtime.Scenes.LoadNow(0);
        for (int i = 0; i < bench.WarmupFrames; i++)
            runtime.Frame(FrameDelta);
        bench.BeforeMeasuring(runtime);

        var times = new double[bench.MeasuredFrames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        if (profiled)
            ProfileWindow.Open();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < times.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            runtime.Frame(FrameDelta);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        if (profiled)
            ProfileWindow.Close();

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        return new BenchResult(bench.Name, size, Percentile(times, 0.5), Percentile(times, 0.95), allocated / (double)times.Length, bench.Budget(size), bench.ByteBudget);
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted[Math.Clamp((int)Math.Round(p * (sorted.Length - 1)), 0, sorted.Length - 1)];
}

/// <summary>One line of the report.</summary>
internal readonly record struct BenchResult(string Name, int Size, double MedianMs, double P95Ms, double BytesPerFrame, double? BudgetMs, double? ByteBudget)
{
    public bool OverBudget => MedianMs > BudgetMs || BytesPerFrame > ByteBudget;

    public override string ToString() =>
        FormattableString.Invariant($"{Name,-28} {Size,6} {MedianMs,10:F3} {P95Ms,10:F3} {BytesPerFrame,12:F0}{Verdict}");

    private string Verdict => (BudgetMs, ByteBudget) switch
    {
        (null, null) => string.Empty,
        ({ } ms, null) => FormattableString.Invariant($"  {(OverBudget ? "OVER" : "within")} {ms:0.#} ms"),
        (null, { } bytes) => FormattableString.Invariant($"  {(OverBudget ? "OVER" : "within")} {bytes:0} B"),
        ({ } ms, { } bytes) => FormattableString.Invariant($"  {(OverBudget ? "OVER" : "within")} {ms:0.#} ms, {bytes:0} B"),
    };

    public static string Header => $"{"case",-28} {"size",6} {"median ms",10} {"p95 ms",10} {"bytes/frame",12}";
}

/// <summary>How a case's median grows between two sizes: the exponent of size in a log-log fit through the two.</summary>
internal readonly record struct GrowthResult(string Name, int From, int To, double Slope, double? Budget)
{
    public bool OverBudget => Slope > Budget;

    public static GrowthResult Of(string name, BenchResult from, BenchResult to, double? budget) =>
        new(name, from.Size, to.Size, Math.Log(to.MedianMs / from.MedianMs) / Math.Log(to.Size / (double)from.Size), budget);

    public override string ToString() =>
        FormattableString.Invariant($"{Name,-28} growth {From} -> {To}: n^{Slope:F2}{Verdict}");

    private string Verdict => Budget is not { } budget
        ? string.Empty
        : FormattableString.Invariant($"  {(OverBudget ? "OVER" : "within")} n^{budget:F2}");
}
