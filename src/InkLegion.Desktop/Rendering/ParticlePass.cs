using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Desktop;

/// <summary>Paints world particles as camera-facing squares in one instanced call.</summary>
public sealed class ParticlePass
{
    private readonly List<ParticleSprite> _sprites = new();

    public IParticleSource Source { get; set; } = new EngineParticles();

    public InstanceBatch Batch { get; } = new();

    public void Gather(Runtime runtime, in SceneView view)
    {
        _sprites.Clear();
        Batch.Clear();
        Source.Collect(runtime, _sprites);
        var right = view.Right;
        var up = view.Up;
        var toEye = -view.Forward;
        foreach (var s in _sprites)
        {
            float c = MathF.Cos(s.Rotation) * s.Size;
            float n = MathF.Sin(s.Rotation) * s.Size;
            Batch.Add(InstanceMatrix.Pack((right * c) + (up * n), (up * c) - (right * n), toEye, s.Position, s.Color));
        }
    }
}
