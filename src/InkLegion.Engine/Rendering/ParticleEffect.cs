using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// A burst or stream of particles simulated by the engine on game time and drawn by the host.
/// Each cycle of <see cref="Duration"/> starts with a burst and emits at a steady rate; a
/// looping effect starts the next cycle, otherwise it stops emitting and its particles live
/// out their lifetime. Particles leave from the object in a cone around its up direction.
/// </summary>
public sealed partial class ParticleEffect : Component
{
    private Particle[] _particles = [];
    private int _count;
    private bool _emitting;
    private float _cycleTime;
    private float _rateCarry;
    private bool _destroyWhenDone;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts a new cycle when one ends, until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles emitted per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Speed each particle leaves with, in units per second.</summary>
    public float StartSpeed { get; set; } = 2f;

    /// <summary>Half-angle in degrees of the cone particles leave in, around the object's up (180 sprays every way).</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere within this radius of the object.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Multiplier of the world's gravity (9.81 downwards) on each particle.</summary>
    public float Gravity { get; set; }

    /// <summary>Diameter of each particle.</summary>
    public float StartSize { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour a particle reaches at the end of its life.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Most particles alive at once; further ones are not emitted.</summary>
    public int MaxParticles { get; set; } = 256;

    /// <summary>Plays whenever the component becomes enabled on an active object.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles stay where they were emitted when the object moves (else they move with it).</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>True while emitting.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, for the host to draw.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>True once <see cref="Detach"/> took the effect off its parent.</summary>
    public bool IsDetached { get; private set; }

    /// <summary>Starts emitting from the start of a cycle (does nothing while already emitting or while the object is inactive).</summary>
    public void Play()
    {
        if (_emitting || !IsActiveAndEnabled)
            return;
        _emitting = true;
        _cycleTime = 0;
        _rateCarry = 0;
        Runtime.Particles.Wake(this);
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives unless cleared too.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear)
            Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>
    /// Takes the effect off its parent, keeping its place in the world, so it plays on when its
    /// owner vanishes; with destroyWhenDone it destroys its object once it has finished playing.
    /// </summary>
    public void Detach(bool destroyWhenDone = true)
    {
        if (Owner.Parent is not null)
        {
            Transform.SetParent(null, keepWorldPose: true);
            if (Owner.Scene is { } scene && !scene.Roots.Contains(Owner))
                scene.AddRoot(Owner);
        }

        IsDetached = true;
        _destroyWhenDone = destroyWhenDone;
        if (destroyWhenDone)
            Owner.Runtime?.Particles.Wake(this);
    }

    /// <summary>Emits a number of particles now, whether or not the effect is playing.</summary>
    public void Emit(int count)
    {
        if (count <= 0 || !IsActiveAndEnabled)
            return;
        if (_particles.Length != Math.Max(0, MaxParticles))
            _particles = Runtime.Particles.Resize(_particles, _count, Math.Max(0, MaxParticles));
        _count = Math.Min(_count, _particles.Length);
        Runtime.Particles.Wake(this);
        var random = Runtime.Random;
        var rotation = Transform.Rotation;
        var origin = Transform.Position;
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            var dir = ConeDirection(random);
            var offset = EmitRadius > 0 ? InsideSphere(random) * EmitRadius : Vector3.Zero;
            ref var p = ref _particles[_count++];
            if (WorldSpace)
            {
                dir = Vector3.Transform(dir, rotation);
                offset = Vector3.Transform(offset, rotation);
                p.Position = origin + offset;
            }
            else
            {
                p.Position = offset;
            }

            p.Velocity = dir * StartSpeed;
            p.Size = StartSize;
            p.Color = StartColor;
            p.Age = 0;
            p.Lifetime = Lifetime;
        }
    }

    protected internal override void OnCreate()
    {
        Runtime.Particles.Add(this);
        // A burst-only effect (a figure's death, a power-up) takes its store with its figure, so the burst costs nothing when it plays.
        if (EmissionRate <= 0 && MaxParticles > 0)
            _particles = Runtime.Particles.Resize(_particles, 0, MaxParticles);
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisabled() => Stop(clear: true);

    protected internal override void OnDestroyed()
    {
        Owner.Runtime?.Particles.Remove(this, _particles);
        _particles = [];
        _count = 0;
    }

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (ParticleEffect)original;
        Duration = o.Duration;
        Looping = o.Looping;
        BurstCount = o.BurstCount;
        EmissionRate = o.EmissionRate;
        Lifetime = o.Lifetime;
        StartSpeed = o.StartSpeed;
        ConeAngle = o.ConeAngle;
        EmitRadius = o.EmitRadius;
        Gravity = o.Gravity;
        StartSize = o.StartSize;
        StartColor = o.StartColor;
        EndColor = o.EndColor;
        MaxParticles = o.MaxParticles;
        PlayOnEnable = o.PlayOnEnable;
        WorldSpace = o.WorldSpace;
    }
}
