/*
 * Appends one sprite per particle to the caller's list, which is not cleared here.
 */
using InkLegion.Engine;

namespace InkLegion.Desktop;

/// <summary>The engine's live world particles, for the particle pass.</summary>
public sealed class EngineParticles : IParticleSource
{
    public void Collect(Runtime runtime, List<ParticleSprite> into)
    {
        foreach (var effect in runtime.Particles.Effects)
        {
            // An attached effect hides with its inactive owner; a detached one still shows.
            if (!effect.Owner.ActiveInHierarchy && !effect.IsDetached)
                continue;
            foreach (var p in effect.Particles)
                into.Add(new ParticleSprite(p.Position, p.Size, p.Color));
        }
    }
}
