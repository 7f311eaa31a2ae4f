/*
 * Runs either a series of timed cases or the showcase, as the parsed options decide. The cases
 * share one window and font set, while each gets its own BenchRun, disposed before the next
 * begins. The exit code is 2 for a bad command line, 1 when the showcase's last step reports
 * failure and 0 otherwise.
 */
using System.Diagnostics;
using System.Globalization;
using InkLegion.Desktop;
using InkLegion.Engine;

namespace InkLegion.Bench.Render;

/// <summary>
/// Times the desktop renderer in a real window (under Xvfb on CI machines): frames per
/// second over a few seconds after a warm-up, one line per case. With --showcase it instead
/// draws a small demo battle for N frames and saves the last one.
/// </summary>
internal static class RenderBench
{
    public static int Run(string[] args)
    {
        var o = BenchArgs.Parse(args);
        if (o is null)
        {
            Console.Error.WriteLine(BenchArgs.Usage);
            return 2;
        }

        using var window = new GameWindow(o.Width, o.Height, fullscreen: false, "Ink Legion render bench");
        using var fonts = new FontSet();
        if (o.Showcase)
            return Showcase(window, fonts, o);
        Console.WriteLine($"render bench {window.Width}x{window.Height}, {o.Seconds:0.#} s per case after {o.Warmup:0.#} s warm-up, font: {fonts.FontPath ?? "built-in"}");
        foreach (var (name, setup) in Cases(o.Case))
            Console.WriteLine(Run(window, fonts, name, setup, o));
        return 0;
    }

    /// <summary>
    /// Besides the four listed cases, any whole number after the prefix works: "full-500" becomes a
    /// full scene with 500 figures. Other names are looked up in the list, and one that matches
    /// nothing yields no cases.
    /// </summary>
    private static IEnumerable<(string Name, BenchSetup Setup)> Cases(string which)
    {
        var all = new[]
        {
            ("figures-300", new BenchSetup(300, false)),
            ("figures-1000", new BenchSetup(1000, false)),
            ("full-300", new BenchSetup(300, true)),
            ("full-1000", new BenchSetup(1000, true)),
        };
        if (which.StartsWith("figures-", StringComparison.Ordinal) || which.StartsWith("full-", StringComparison.Ordinal))
        {
            var parts = which.Split('-');
            if (int.TryParse(parts[1], CultureInfo.InvariantCulture, out int n))
                return new[] { (which, new BenchSetup(n, parts[0] == "full")) };
        }

        return which == "all" ? all : all.Where(c => c.Item1 == which);
    }

    private static string Run(GameWindow window, FontSet fonts, string name, BenchSetup setup, BenchArgs o)
    {
        using var bench = new BenchRun(window, fonts, setup);
        // The warm-up is counted in steps, 60 to the second, so 1.5 gives 90 steps however long
        // they take in real time.
        int warm = (int)(o.Warmup * 60);
        for (int i = 0; i < warm; i++)
            bench.Loop.Step();
        // Drops the timings gathered in the warm-up, so the printed averages cover the measured
        // frames only.
        bench.Loop.Timings.Reset();
        var clock = Stopwatch.StartNew();
        int frames = 0;
        // The clock is checked between frames, so the last one may run past the limit; the rate
        // divides by the time really elapsed, not the requested time.
        while (clock.Elapsed.TotalSeconds < o.Seconds)
        {
            bench.Loop.Step();
            frames++;
        }

        double fps = frames / clock.Elapsed.TotalSeconds;
        var b = bench.Renderer.Batches;
        return string.Create(CultureInfo.InvariantCulture,
            $"{name,-13} figures {b.Figures,5}  fps {fps,7:0.0}  ms/frame {1000 / fps,6:0.00}  ui {bench.LastInterfaceCount,2}  ({bench.Loop.Timings.Averages()})");
    }

    private static int Showcase(GameWindow window, FontSet fonts, BenchArgs o)
    {
        using var bench = new BenchRun(window, fonts, new BenchSetup(0, false, Showcase: true));
        bool saved = true;
        // Each step overwrites the result, so the exit code depends on the last frame, the one
        // given the screenshot path. With 60 frames, that is step 59.
        for (int i = 0; i < o.Frames; i++)
            saved = bench.Loop.Step(i == o.Frames - 1 ? o.Screenshot : null);
        return saved ? 0 : 1;
    }
}
