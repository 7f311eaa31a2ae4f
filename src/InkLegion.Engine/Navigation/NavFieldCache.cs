namespace InkLegion.Engine;

/// <summary>
/// Remembers which goals (a destination cell seen from one walkable region) walkers asked for,
/// and keeps a flow field for each goal that enough walkers share. Fields live in a fixed pool
/// and the least recently used goal gives its field up, so a battle of many moving targets
/// recycles the same memory.
/// </summary>
internal sealed class NavFieldCache
{
    private readonly Entry[] _entries;
    private readonly Stack<NavSearch> _free = new();
    private int _maxFields;
    private int _fieldCount;
    private long _clock;

    public NavFieldCache(int maxEntries, int maxFields)
    {
        _entries = new Entry[maxEntries];
        for (int i = 0; i < _entries.Length; i++)
            _entries[i].Cell = -1;
        _maxFields = maxFields;
    }

    /// <summary>Walkers a goal needs before it gets a shared field instead of its own A* searches.</summary>
    public int SharedThreshold { get; set; } = 3;

    /// <summary>Counts a request for a goal and returns its field when it has (or now earns) one.</summary>
    public NavSearch? Request(int cell, int region, int gridVersion, out bool fresh)
    {
        fresh = false;
        _clock++;
        int slot = -1, oldest = 0;
        for (int i = 0; i < _entries.Length; i++)
        {
            ref var e = ref _entries[i];
            if (e.Cell == cell && e.Region == region && e.Version == gridVersion)
            {
                slot = i;
                break;
            }

            if (e.LastUsed < _entries[oldest].LastUsed)
                oldest = i;
        }

        if (slot < 0)
        {
            slot = oldest;
            Forget(ref _entries[slot]);
            _entries[slot] = new Entry { Cell = cell, Region = region, Version = gridVersion };
        }

        ref var entry = ref _entries[slot];
        entry.LastUsed = _clock;
        entry.Requests++;
        if (entry.Field is null && entry.Requests >= SharedThreshold)
        {
            entry.Field = Rent(slot);
            fresh = true;
        }

        return entry.Field;
    }

    /// <summary>
    /// Drops every goal and every field, and sets how many fields may exist, for a grid that was
    /// laid anew (its fields' arrays fit the old size).
    /// </summary>
    public void Reset(int maxFields)
    {
        Clear();
        _free.Clear();
        _fieldCount = 0;
        _maxFields = Math.Max(1, maxFields);
    }

    /// <summary>Drops every goal (the grid changed, so every field is stale).</summary>
    public void Clear()
    {
        for (int i = 0; i < _entries.Length; i++)
        {
            Forget(ref _entries[i]);
            _entries[i] = new Entry { Cell = -1 };
        }
    }

    private NavSearch Rent(int keep)
    {
        if (_free.Count > 0)
            return _free.Pop();
        if (_fieldCount < _maxFields)
        {
            _fieldCount++;
            return new NavSearch();
        }

        // Take the field of the least recently used goal that has one.
        int victim = -1;
        for (int i = 0; i < _entries.Length; i++)
        {
            if (i != keep && _entries[i].Field is not null && (victim < 0 || _entries[i].LastUsed < _entries[victim].LastUsed))
                victim = i;
        }

        var field = _entries[victim].Field!;
        _entries[victim].Field = null;
        _entries[victim].Requests = 0;
        return field;
    }

    private void Forget(ref Entry e)
    {
        if (e.Field is not null)
            _free.Push(e.Field);
        e.Field = null;
    }

    private struct Entry
    {
        public int Cell;
        public int Region;
        public int Version;
        public int Requests;
        public long LastUsed;
        public NavSearch? Field;
    }
}
