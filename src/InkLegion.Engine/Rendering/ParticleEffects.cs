namespace InkLegion.Engine;

/// <summary>Simulates the world particle effects on game time, in the order they were made.</summary>
public sealed partial class ParticleEffects
{
    private readonly Runtime _runtime;
    private readonly List<ParticleEffect> _effects = new();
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

    internal void Remove(ParticleEffect effect) => _removed = true;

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
