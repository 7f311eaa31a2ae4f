namespace InkLegion.Engine;

/// <summary>Simulates the world particle effects on game time, in the order they were made.</summary>
public sealed partial class ParticleEffects
{
    private readonly Runtime _runtime;
    private readonly List<ParticleEffect> _effects = new();

    // The particle stores of gone effects, by size: a body's death burst takes the store of one that finished.
    private readonly Dictionary<int, Stack<Particle[]>> _spare = new();

    // How many stores of each size were ever made.
    private readonly Dictionary<int, int> _out = new();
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
        var kept = SpareOf(size);
        Particle[] grown;
        if (kept.Count > 0)
        {
            grown = kept.Pop();
        }
        else
        {
            grown = new Particle[size];
            // Room to keep every store of this size there is, made with it: a battle's deaths then grow no pool.
            kept.EnsureCapacity(kept.Count + CountOut(size) + 1);
            _out[size] = CountOut(size) + 1;
        }

        Array.Copy(store, grown, Math.Min(live, size));
        Keep(store);
        return grown;
    }

    private int CountOut(int size) => _out.TryGetValue(size, out int n) ? n : 0;

    private Stack<Particle[]> SpareOf(int size)
    {
        if (!_spare.TryGetValue(size, out var kept))
            _spare[size] = kept = new Stack<Particle[]>();
        return kept;
    }

    private void Keep(Particle[] store)
    {
        if (store.Length > 0)
            SpareOf(store.Length).Push(store);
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
