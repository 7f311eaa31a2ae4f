namespace InkLegion.Engine;

/// <summary>Simulates the world particle effects on game time, in the order they were made.</summary>
public sealed partial class ParticleEffects
{
    private readonly Runtime _runtime;
    private readonly List<ParticleEffect> _effects = new();

    // The particle stores of gone effects, by size: a body's death burst takes the store of one that finished.
    private readonly Dictionary<int, Stack<Particle[]>> _spare = new();
    private bool _removed;

    internal ParticleEffects(Runtime runtime) => _runtime = runtime;

    /// <summary>Every effect made in the loaded scenes (idle ones included): the host draws those with particles.</summary>
    public IReadOnlyList<ParticleEffect> Effects
    {
        get
        {
            Compact();
            return _effects;
        }
    }

    internal void Add(ParticleEffect effect) => _effects.Add(effect);

    internal void Remove(ParticleEffect effect, Particle[] store)
    {
        _removed = true;
        Keep(store);
    }

    /// <summary>An effect's store at a new size, its first live particles kept; the old store waits for reuse.</summary>
    internal Particle[] Resize(Particle[] store, int live, int size)
    {
        var grown = _spare.TryGetValue(size, out var kept) && kept.Count > 0 ? kept.Pop() : new Particle[size];
        Array.Copy(store, grown, Math.Min(live, size));
        Keep(store);
        return grown;
    }

    private void Keep(Particle[] store)
    {
        if (store.Length == 0)
            return;
        if (!_spare.TryGetValue(store.Length, out var kept))
            _spare[store.Length] = kept = new Stack<Particle[]>();
        kept.Push(store);
    }

    internal void Advance(float gameDelta)
    {
        Compact();
        int count = _effects.Count;
        for (int i = 0; i < count; i++)
            _effects[i].Advance(gameDelta);
    }

    private void Compact()
    {
        if (!_removed)
            return;
        _removed = false;
        _effects.RemoveAll(static e => e.IsDestroyed);
    }
}
