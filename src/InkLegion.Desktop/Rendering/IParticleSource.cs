using InkLegion.Engine;

namespace InkLegion.Desktop;

/// <summary>Hands the particle pass this frame's live world particles.</summary>
public interface IParticleSource
{
    void Collect(Runtime runtime, List<ParticleSprite> into);
}
