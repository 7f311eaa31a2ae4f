namespace InkLegion.Engine;

/// <summary>Original-to-copy map of one copied tree, used to point references inside it at the copies.</summary>
public sealed class CopyMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    /// <summary>The copy of an object or component of the copied tree, or the original when it lies outside.</summary>
    public T Remap<T>(T original)
        where T : class =>
        _map.TryGetValue(original, out var copy) ? (T)copy : original;

    public object? RemapObject(object? original) =>
        original is not null && _map.TryGetValue(original, out var copy) ? copy : original;
}
