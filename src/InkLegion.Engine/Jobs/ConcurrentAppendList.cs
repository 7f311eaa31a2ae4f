namespace InkLegion.Engine;

/// <summary>
/// A list of fixed capacity that many threads may append to at once (a parallel filter's
/// results). It never grows: appends past the capacity are dropped and counted, so an
/// overflow is seen, not fatal. The order of appends depends on the threads; sort the result
/// to get the order a serial loop would give. Reading and clearing are for one thread, after
/// the job is done.
/// </summary>
public sealed class ConcurrentAppendList<T>
{
    private readonly T[] _items;
    private long _claimed;

    public ConcurrentAppendList(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _items = new T[capacity];
    }

    public int Capacity => _items.Length;

    /// <summary>Items held (at most the capacity).</summary>
    public int Count => (int)Math.Min(Interlocked.Read(ref _claimed), _items.Length);

    /// <summary>True when some append found the list full.</summary>
    public bool Overflowed => Interlocked.Read(ref _claimed) > _items.Length;

    /// <summary>How many appends were dropped because the list was full.</summary>
    public long Dropped => Math.Max(0, Interlocked.Read(ref _claimed) - _items.Length);

    public T this[int index] => (uint)index < (uint)Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Appends an item from any thread; false (and counted as dropped) when the list is full.</summary>
    public bool TryAdd(T item)
    {
        long slot = Interlocked.Increment(ref _claimed) - 1;
        if (slot >= _items.Length)
            return false;
        _items[slot] = item;
        return true;
    }

    /// <summary>The items held, in append order.</summary>
    public ReadOnlySpan<T> AsSpan() => _items.AsSpan(0, Count);

    /// <summary>Sorts the items held (with the default order of T when no comparer is given).</summary>
    public void Sort(IComparer<T>? comparer = null) => Array.Sort(_items, 0, Count, comparer);

    public void Sort(Comparison<T> comparison) => _items.AsSpan(0, Count).Sort(comparison);

    /// <summary>Empties the list for the next job.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Interlocked.Exchange(ref _claimed, 0);
    }
}
