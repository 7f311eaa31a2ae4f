namespace InkLegion.Engine;

/// <summary>Simulates the world particle effects on game time.</summary>
public sealed partial class ParticleEffects
{
    private readonly Runtime _runtime;

    internal ParticleEffects(Runtime runtime) => _runtime = runtime;

    internal void Advance(float gameDelta)
    {
    }
}
