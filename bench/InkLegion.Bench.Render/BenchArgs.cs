/*
 * Turns the command line into an immutable set of options, starting from the defaults and copying
 * the record with one change per recognised option. A null result means the line was not
 * understood, and the caller then prints the usage text. A repeated option overrides the earlier
 * one.
 */
using System.Globalization;

namespace InkLegion.Bench.Render;

/// <summary>The render bench's command line.</summary>
internal sealed record BenchArgs
{
    public const string Usage = "Usage: InkLegion.Bench.Render [--case all|figures-300|figures-1000|full-300|full-1000] [--seconds S] [--warmup S] [--size WxH]\n"
        + "       InkLegion.Bench.Render --showcase [--size WxH] [--frames N] --screenshot FILE";

    public string Case { get; init; } = "all";

    public double Seconds { get; init; } = 6;

    public double Warmup { get; init; } = 1.5;

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Showcase { get; init; }

    public int Frames { get; init; } = 60;

    public string? Screenshot { get; init; }

    public static BenchArgs? Parse(string[] args)
    {
        var o = new BenchArgs();
        for (int i = 0; i < args.Length; i++)
        {
            // Takes the option's value and moves the loop index past it, so the value is not read
            // as an option next; at the end of the line it gives null and leaves the index alone.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--case":
                    o = o with { Case = Next() ?? "all" };
                    break;
                // A missing or malformed number makes the guard false, so the switch falls to the
                // default case and the whole parse returns null. The invariant culture keeps the
                // decimal point a dot on any machine.
                case "--seconds" when double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s):
                    o = o with { Seconds = s };
                    break;
                case "--warmup" when double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var w):
                    o = o with { Warmup = w };
                    break;
                case "--frames" when int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) && f > 0:
                    o = o with { Frames = f };
                    break;
                case "--size":
                    // "1280x720" splits into exactly two whole numbers; "1280" or a missing value
                    // fails the length test.
                    var parts = (Next() ?? string.Empty).Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out int width) || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out int height))
                        return null;
                    o = o with { Width = width, Height = height };
                    break;
                case "--showcase":
                    o = o with { Showcase = true };
                    break;
                case "--screenshot":
                    o = o with { Screenshot = Next() };
                    break;
                default:
                    return null;
            }
        }

        return o;
    }
}
