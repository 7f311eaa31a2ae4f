using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Bench.Render;

/// <summary>A cheap walk cycle: legs and arms swing on a sine, the hips bob, the figure strides forward and wraps.</summary>
internal sealed class SineWalk : Behaviour
{
    private Transform[] _bones = Array.Empty<Transform>();
    private Vector3[] _rest = Array.Empty<Vector3>();
    private float _phase;

    /// <summary>Metres per second along the figure's forward; 0 walks on the spot.</summary>
    public float Speed { get; set; }

    /// <summary>The stride wraps back after this many metres of travel.</summary>
    public float Range { get; set; } = 20f;

    public void Setup(float phase, params Transform[] bones)
    {
        _phase = phase;
        _bones = bones;
        _rest = Array.ConvertAll(bones, b => b.LocalPosition);
    }

    protected override void OnFrame()
    {
        float t = (float)((Runtime.Time.GameTime * 7.0) + _phase);
        float s = MathF.Sin(t);
        float c = MathF.Cos(t);
        Swing(0, s * 0.28f, 0);
        Swing(1, 0, MathF.Max(0, -c) * 0.2f);
        Swing(2, -s * 0.28f, 0);
        Swing(3, 0, MathF.Max(0, c) * 0.2f);
        Swing(4, -s * 0.16f, 0);
        Swing(5, s * 0.16f, 0);
        _bones[6].LocalPosition = _rest[6] + new Vector3(0, MathF.Abs(c) * 0.05f, 0);
        if (Speed > 0)
        {
            var fwd = Transform.Forward;
            var p = Transform.LocalPosition + (fwd * (Speed * Runtime.Time.DeltaTime));
            var along = Vector3.Dot(p, fwd);
            if (along > Range)
                p -= fwd * (2 * Range);
            Transform.LocalPosition = p;
        }
    }

    /// <summary>Moves a bone forward (+Z) and up from its rest place.</summary>
    private void Swing(int bone, float forward, float up) =>
        _bones[bone].LocalPosition = _rest[bone] + new Vector3(0, up, forward);
}
