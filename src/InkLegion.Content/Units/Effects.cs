using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>The small particle bursts of the battlefield: deaths, power-ups, hits.</summary>
public static class Effects
{
    /// <summary>A burst of the side's colour that plays when asked (not when shown).</summary>
    public static ParticleEffect Burst(SceneObject parent, string name, Color color, int count)
    {
        var obj = parent.CreateChild(name, new Vector3(0, 0.9f, 0));
        var p = obj.AddComponent<ParticleEffect>();
        p.PlayOnEnable = false;
        p.BurstCount = count;
        p.EmissionRate = 0;
        p.Duration = 0.1f;
        p.Lifetime = 0.7f;
        p.StartSpeed = 3.2f;
        p.ConeAngle = 70;
        p.Gravity = 0.8f;
        p.StartSize = 0.16f;
        p.StartColor = color;
        p.EndColor = color with { A = 0 };
        p.MaxParticles = count;
        return p;
    }

    /// <summary>An explosion of fire fading to smoke (mines and bombs), played when asked.</summary>
    public static ParticleEffect Explosion(SceneObject parent, string name, Vector3 at, int count, float speed, float size)
    {
        var p = parent.CreateChild(name, at).AddComponent<ParticleEffect>();
        p.PlayOnEnable = false;
        p.BurstCount = count;
        p.EmissionRate = 0;
        p.Duration = 0.1f;
        p.Lifetime = 0.85f;
        p.StartSpeed = speed;
        p.ConeAngle = 82;
        p.Gravity = 1.1f;
        p.StartSize = size;
        p.StartColor = Color.FromHex("#FF9A24");
        p.EndColor = Color.FromHex("#424242") with { A = 0 };
        p.MaxParticles = count;
        return p;
    }
}
