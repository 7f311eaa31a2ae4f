namespace InkLegion.Engine;

/// <summary>
/// A keyframed animation: a length, whether it loops, per-bone tracks and timed events.
/// Clips are assets made in code and shared by every animator that plays them.
/// </summary>
public sealed class Clip
{
    private readonly List<ClipTrack> _tracks = new();
    private readonly List<ClipEvent> _events = new();

    public Clip(string name, float length, bool loop = false)
    {
        if (length < 0f)
            throw new ArgumentOutOfRangeException(nameof(length), length, "a clip cannot last less than nothing");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts again at its end (and fires its events again each pass).</summary>
    public bool Loop { get; }

    public IReadOnlyList<ClipTrack> Tracks => _tracks;

    /// <summary>The events, in time order (events at the same time keep the order they were added in).</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>The track of a bone, made on first use.</summary>
    public ClipTrack Track(string path)
    {
        foreach (var t in _tracks)
        {
            if (t.Path == path)
                return t;
        }

        var track = new ClipTrack(path);
        _tracks.Add(track);
        return track;
    }

    public ClipTrack? FindTrack(string path) => _tracks.Find(t => t.Path == path);

    public Clip AddEvent(float time, string operation) => AddEvent(new ClipEvent(time, operation));

    public Clip AddEvent(float time, string operation, int argument) => AddEvent(new ClipEvent(time, operation, argument));

    public Clip AddEvent(float time, string operation, string argument) => AddEvent(new ClipEvent(time, operation, Text: argument));

    public Clip AddEvent(ClipEvent e)
    {
        if (e.Time < 0f || e.Time > Length)
            throw new ArgumentOutOfRangeException(nameof(e), e.Time, $"event '{e.Operation}' lies outside clip '{Name}'");
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time)
            i--;
        _events.Insert(i, e);
        return this;
    }

    /// <summary>A copy with its own tracks and events, under another name.</summary>
    public Clip Copy(string? name = null, bool? loop = null)
    {
        var copy = new Clip(name ?? Name, Length, loop ?? Loop);
        foreach (var t in _tracks)
            copy._tracks.Add(t.Clone());
        copy._events.AddRange(_events);
        return copy;
    }

    /// <summary>
    /// A copy whose events are passed through a map: the game gives the engine's standard event
    /// names its own operations and arguments; returning null drops an event.
    /// </summary>
    public Clip WithEvents(Func<ClipEvent, ClipEvent?> map)
    {
        var copy = Copy();
        copy._events.Clear();
        foreach (var e in _events)
        {
            if (map(e) is { } mapped)
                copy.AddEvent(mapped);
        }

        return copy;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
