/*
 * Refills one quad batch on each Gather: sprites are collected into a reused list, then each is
 * stamped as an unlit square spanned by the view's right and up axes.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Desktop;

/// <summary>Paints world particles as soft round puffs turned to the camera, all stamped into one mesh.</summary>
public sealed class ParticlePass : IDisposable
{
    private readonly List<ParticleSprite> _sprites = new();

    public IParticleSource Source { get; set; } = new EngineParticles();

    public StampBatch Batch { get; } = new(ShapeMeshes.Build(MeshShape.Quad), solid: false, blob: true);

    public void Dispose() => Batch.Dispose();

    public void Gather(Runtime runtime, in SceneView view)
    {
        _sprites.Clear();
        Batch.Begin(view.Position);
        Source.Collect(runtime, _sprites);
        var right = view.Right;
        var up = view.Up;
        var toEye = -view.Forward;
        foreach (var s in _sprites)
        {
            // Both axes turn together, scaled by Size: Rotation 0 gives right and up, a quarter
            // turn gives up and minus right.
            float c = MathF.Cos(s.Rotation) * s.Size;
            float n = MathF.Sin(s.Rotation) * s.Size;
            Batch.Add((right * c) + (up * n), (up * c) - (right * n), toEye, s.Position, s.Color, lit: false);
        }
    }
}
