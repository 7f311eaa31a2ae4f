using System.Diagnostics;

namespace InkLegion.Desktop;

/// <summary>Where the frames' time went, summed over the frames since the last reset (for the render bench).</summary>
public sealed class FrameTimings
{
    public int Frames { get; private set; }

    /// <summary>The engine's frame: input, game steps, physics, animation.</summary>
    public double Simulate { get; private set; }

    /// <summary>Sorting the scene's renderers into batches.</summary>
    public double Gather { get; private set; }

    /// <summary>Sending the battlefield to the GPU.</summary>
    public double World { get; private set; }

    /// <summary>Sending the interface to the GPU.</summary>
    public double Interface { get; private set; }

    /// <summary>Finishing and showing the frame (a software renderer rasterizes here).</summary>
    public double Present { get; private set; }

    public static long Now => Stopwatch.GetTimestamp();

    public void Reset() => Frames = (int)(Simulate = Gather = World = Interface = Present = 0);

    public string Averages()
    {
        double n = Math.Max(1, Frames);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"sim {Simulate / n:0.00} gather {Gather / n:0.00} world {World / n:0.00} ui {Interface / n:0.00} present {Present / n:0.00} ms");
    }

    internal void AddSimulate(long since) => Simulate += Ms(since);

    internal void AddGather(long since) => Gather += Ms(since);

    internal void AddWorld(long since) => World += Ms(since);

    internal void AddInterface(long since) => Interface += Ms(since);

    internal void AddPresent(long since)
    {
        Present += Ms(since);
        Frames++;
    }

    private static double Ms(long since) => Stopwatch.GetElapsedTime(since).TotalMilliseconds;
}
