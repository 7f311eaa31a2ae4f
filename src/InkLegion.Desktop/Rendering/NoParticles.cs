using InkLegion.Engine;

namespace InkLegion.Desktop;

/// <summary>A scene without world particles.</summary>
public sealed class NoParticles : IParticleSource
{
    public void Collect(Runtime runtime, List<ParticleSprite> into)
    {
    }
}
