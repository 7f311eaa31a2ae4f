namespace InkLegion.Engine;

/// <summary>
/// Simulates the world particle effects on game time, in the order they were made. Only the
/// effects with something to do are stepped: every figure carries bursts that wait idle for its
/// death or a power-up, and walking them all each frame cost a read of each.
/// </summary>
public sealed partial class ParticleEffects
{
    private readonly Runtime _runtime;
    private readonly List<ParticleEffect> _effects = new();

    // The effects playing, finishing or waiting to be destroyed, in making order.
    private readonly List<ParticleEffect> _busy = new();

    // Woken while the busy ones are stepped: they join after.
    private readonly List<ParticleEffect> _woken = new();
    private bool _stepping;
    private int _made;

    // The particle stores of gone effects, by size: a body's death burst takes the store of one that finished.
    private readonly Dictionary<int, Stack<Particle[]>> _spare = new();

    // How many stores of each size were ever made.
    private readonly Dictionary<int, int> _out = new();
    private int _removed;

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

    internal void Add(ParticleEffect effect)
    {
        effect.Sequence = _made++;
        _effects.Add(effect);
        // Room for every effect to be busy at once, made with them: a battle's bursts grow no list.
        _busy.EnsureCapacity(_effects.Count);
    }

    /// <summary>The effect has something to do: it is stepped from now on, in its making order, until it is idle again.</summary>
    internal void Wake(ParticleEffect effect)
    {
        if (effect.Busy || effect.IsDestroyed)
            return;
        effect.Busy = true;
        if (_stepping)
        {
            _woken.Add(effect);
            return;
        }

        Insert(effect);
    }

    private void Insert(ParticleEffect effect)
    {
        int i = _busy.Count;
        while (i > 0 && _busy[i - 1].Sequence > effect.Sequence)
            i--;
        _busy.Insert(i, effect);
    }

    internal void Remove(ParticleEffect effect, Particle[] store)
    {
        _removed++;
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
        // Gone effects leave the full list once they are many: stepping never reads it.
        if (_removed * 2 > _effects.Count)
            Compact();
        _stepping = true;
        int kept = 0;
        for (int i = 0; i < _busy.Count; i++)
        {
            var effect = _busy[i];
            if (!effect.IsDestroyed)
                effect.Advance(gameDelta);
            if (effect.IsDestroyed || effect.IsIdle)
                effect.Busy = false;
            else
                _busy[kept++] = effect;
        }

        _busy.RemoveRange(kept, _busy.Count - kept);
        _stepping = false;
        foreach (var effect in _woken)
        {
            if (effect.Busy && !effect.IsDestroyed)
                Insert(effect);
            else
                effect.Busy = false;
        }

        _woken.Clear();
    }

    private void Compact()
    {
        if (_removed == 0)
            return;
        _removed = 0;
        _effects.RemoveAll(static e => e.IsDestroyed);
    }
}
