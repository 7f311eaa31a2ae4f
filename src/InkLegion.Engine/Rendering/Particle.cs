using System.Numerics;

namespace InkLegion.Engine;

/// <summary>One live particle of a <see cref="ParticleEffect"/>, as the host draws it.</summary>
public struct Particle
{
    /// <summary>Where it is: in world space, or in the effect's object space when the effect is not world-space.</summary>
    public Vector3 Position;

    public Vector3 Velocity;

    /// <summary>Diameter in world units.</summary>
    public float Size;

    /// <summary>Colour at its present age (start colour blended to end colour over its life).</summary>
    public Color Color;

    /// <summary>Seconds of game time since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;
}
