using System.Numerics;

namespace InkLegion.Engine;

public sealed partial class ParticleEffect
{
    private const float WorldGravity = 9.81f;

    /// <summary>One step of game time: particles age, fall and fade; the cycle emits; a finished detached effect goes.</summary>
    internal void Advance(float dt)
    {
        if (!IsActiveAndEnabled || dt <= 0)
            return;
        var gravity = new Vector3(0, -WorldGravity * Gravity, 0);
        if (!WorldSpace && Gravity != 0)
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last one in; the order only changes how the host sorts its draws.
                _particles[i--] = _particles[--_count];
                continue;
            }

            // Exact under constant gravity, so a fall does not depend on the frame rate.
            p.Position += (p.Velocity + (gravity * (0.5f * dt))) * dt;
            p.Velocity += gravity * dt;
            p.Color = Color.Lerp(StartColor, EndColor, p.Age / p.Lifetime);
        }

        if (_emitting)
            RunCycle(dt);
        if (IsDetached && _destroyWhenDone && !IsPlaying)
            Owner.Destroy();
    }

    /// <summary>True while the effect has nothing to move, emit or finish: a step would change nothing.</summary>
    internal bool IsIdle => _count == 0 && !_emitting && !(IsDetached && _destroyWhenDone);

    /// <summary>Place in the effects' making order (the order they are stepped in).</summary>
    internal int Sequence { get; set; }

    /// <summary>True while the effect is in the list of those stepped.</summary>
    internal bool Busy { get; set; }

    private void RunCycle(float dt)
    {
        _cycleTime += dt;
        _rateCarry += Math.Max(0, EmissionRate) * dt;
        int due = (int)_rateCarry;
        _rateCarry -= due;
        Emit(due);
        float duration = Math.Max(Duration, 1e-3f);
        while (_emitting && _cycleTime >= duration)
        {
            if (!Looping)
            {
                _emitting = false;
                break;
            }

            _cycleTime -= duration;
            Emit(BurstCount);
        }
    }

    private Vector3 ConeDirection(GameRandom random)
    {
        float angle = Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f;
        float cos = 1f - (random.Value() * (1f - MathF.Cos(angle)));
        float sin = MathF.Sqrt(Math.Max(0, 1 - (cos * cos)));
        float phi = random.Value() * 2f * MathF.PI;
        return new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
    }

    private static Vector3 InsideSphere(GameRandom random)
    {
        while (true)
        {
            var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f)
                return v;
        }
    }
}
