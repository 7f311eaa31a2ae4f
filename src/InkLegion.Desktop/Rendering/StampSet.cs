using System.Numerics;

namespace InkLegion.Desktop;

/// <summary>One stamp batch per shape, opaque and see-through, each made on first use.</summary>
public sealed class StampSet : IDisposable
{
    private static readonly int ShapeCount = Enum.GetValues<MeshShape>().Length;
    private readonly StampBatch?[] _batches = new StampBatch?[ShapeCount * 2];
    private Vector3 _eye;
    private float _pixelScale;

    /// <summary>Figures stamped into this set this frame.</summary>
    public int Figures { get; set; }

    public StampBatch Stamps(MeshShape shape, bool translucent)
    {
        ref var batch = ref _batches[((int)shape * 2) + (translucent ? 1 : 0)];
        if (batch is null)
        {
            batch = new StampBatch(ShapeMeshes.Build(shape), ShapeMeshes.IsSolid(shape), blob: shape == MeshShape.Shadow, wholeSides: ShapeMeshes.HasWholeSides(shape));
            batch.Begin(_eye, _pixelScale);
        }

        return batch;
    }

    /// <summary>The batch of a shape if anything was stamped into it this frame.</summary>
    public StampBatch? Used(MeshShape shape, bool translucent) =>
        _batches[((int)shape * 2) + (translucent ? 1 : 0)] is { Count: > 0 } b ? b : null;

    /// <summary>Starts a frame (see <see cref="StampBuffer.Begin"/>).</summary>
    public void Begin(Vector3 eye, float pixelScale = 0f)
    {
        _eye = eye;
        _pixelScale = pixelScale;
        Figures = 0;
        foreach (var b in _batches)
            b?.Begin(eye, pixelScale);
    }

    public void Dispose()
    {
        foreach (var b in _batches)
            b?.Dispose();
    }
}
