using System.Globalization;

namespace InkLegion.Desktop;

/// <summary>
/// What the game's frames gave the garbage collector, for --report: the managed bytes allocated
/// per frame (every thread) over the last frames of the run, and the collections of each
/// generation since the meter began. A battle in the window can be checked like the bench's.
/// </summary>
public sealed class AllocationMeter
{
    /// <summary>How many of the last frames the bytes per frame are averaged over.</summary>
    public const int Window = 300;

    private readonly long[] _marks = new long[Window + 1];
    private readonly Func<long> _allocated;
    private readonly int[] _collectionsAtStart;
    private int _taken;

    /// <summary>Reads the process's real counters.</summary>
    public AllocationMeter()
        : this(() => GC.GetTotalAllocatedBytes(precise: true), GC.CollectionCount)
    {
    }

    /// <summary>Reads counters given by the caller (tests).</summary>
    public AllocationMeter(Func<long> allocated, Func<int, int> collections)
    {
        _allocated = allocated;
        Collections = collections;
        _collectionsAtStart = new[] { collections(0), collections(1), collections(2) };
        Mark();
    }

    private Func<int, int> Collections { get; }

    /// <summary>Frames measured so far (at most <see cref="Window"/> count towards the average).</summary>
    public int Frames => _taken - 1;

    /// <summary>Call after every frame.</summary>
    public void Mark() => _marks[_taken++ % _marks.Length] = _allocated();

    /// <summary>Bytes per frame over the last frames (up to <see cref="Window"/>); 0 before the first frame.</summary>
    public double BytesPerFrame
    {
        get
        {
            int frames = Math.Min(Frames, Window);
            if (frames <= 0)
                return 0;
            long last = _marks[(_taken - 1) % _marks.Length];
            long first = _marks[(_taken - 1 - frames) % _marks.Length];
            return (last - first) / (double)frames;
        }
    }

    /// <summary>Collections of a generation (0, 1 or 2) since the meter began.</summary>
    public int CollectionsOf(int generation) => Collections(generation) - _collectionsAtStart[generation];

    /// <summary>The report's fields: bytes per frame over the frames measured, how many, and the collections.</summary>
    public IEnumerable<(string Name, string Value)> Fields()
    {
        yield return ("bytesPerFrame", BytesPerFrame.ToString("0", CultureInfo.InvariantCulture));
        yield return ("bytesFrames", Math.Min(Frames, Window).ToString(CultureInfo.InvariantCulture));
        for (int g = 0; g <= 2; g++)
            yield return ($"gen{g}Collections", CollectionsOf(g).ToString(CultureInfo.InvariantCulture));
    }
}
