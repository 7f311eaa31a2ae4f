/*
 * Computes each spark afresh from the game time and its index, with no stored particles, so a
 * given clock value yields the same sprites whenever it is asked for.
 */
using System.Numerics;
using InkLegion.Desktop;
using InkLegion.Engine;

namespace InkLegion.Bench.Render;

/// <summary>Bench-local sparks: puffs rising and fading over the battle, driven by the game clock.</summary>
internal sealed class BenchParticles : IParticleSource
{
    private readonly int _count;

    public BenchParticles(int count) => _count = count;

    public void Collect(Runtime runtime, List<ParticleSprite> into)
    {
        float time = (float)runtime.Time.GameTime;
        for (int i = 0; i < _count; i++)
        {
            int burst = i / 20;
            // The fraction runs from 0 to 1 every 1.25 seconds; the index offset spreads the
            // sparks over the cycle so they don't pulse together.
            float life = ((time * 0.8f) + (i * 0.137f)) % 1f;
            float a = i * 2.399f;
            var centre = new Vector3(-8f + (burst % 5 * 4f), 0.3f, 2f + (burst / 5 * 8f));
            var p = centre + new Vector3(MathF.Cos(a) * life * 1.2f, life * 2.2f, MathF.Sin(a) * life * 1.2f);
            var color = Color.Lerp(Color.FromHex("#FFD34D"), Color.FromHex("#FF6A2B"), life).WithAlpha(1f - life);
            into.Add(new ParticleSprite(p, 0.35f * (1f - (0.5f * life)), color, a + time));
        }
    }
}
