using System.Buffers;

namespace InkLegion.Engine;

/// <summary>
/// A copy of a list to walk while the walk may change the list (a handler that destroys or adds
/// objects), held in a pooled array so a busy frame's walks make no garbage. Dispose it (a
/// <c>using</c>) to give the array back.
/// </summary>
public readonly struct Snapshot<T> : IDisposable
{
    private readonly T[] _items;

    private Snapshot(T[] items, int count)
    {
        _items = items;
        Count = count;
    }

    public int Count { get; }

    /// <summary>The items as they were when the copy was made.</summary>
    public ReadOnlySpan<T> Items => new(_items, 0, Count);

    /// <summary>Copies the list's items now.</summary>
    public static Snapshot<T> Of(IReadOnlyList<T> list)
    {
        int n = list.Count;
        if (n == 0)
            return new Snapshot<T>(Array.Empty<T>(), 0);
        var items = ArrayPool<T>.Shared.Rent(n);
        for (int i = 0; i < n; i++)
            items[i] = list[i];
        return new Snapshot<T>(items, n);
    }

    public ReadOnlySpan<T>.Enumerator GetEnumerator() => Items.GetEnumerator();

    public void Dispose()
    {
        if (_items.Length == 0)
            return;
        // Cleared, so the pool does not keep dead objects alive.
        Array.Clear(_items, 0, Count);
        ArrayPool<T>.Shared.Return(_items);
    }
}
