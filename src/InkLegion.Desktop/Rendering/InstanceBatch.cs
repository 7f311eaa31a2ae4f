/*
 * Gathers matrices in an array that doubles when full (64, 128, 256) and survives Clear, so
 * refilling to an earlier size allocates nothing.
 */
using System.Numerics;
using Raylib_cs;

namespace InkLegion.Desktop;

/// <summary>A growing list of packed instance matrices drawn with one instanced call.</summary>
public sealed class InstanceBatch
{
    private Matrix4x4[] _items = new Matrix4x4[64];

    public int Count { get; private set; }

    /// <summary>
    /// A view of the live array: take it again after Add or Clear.
    /// </summary>
    public ReadOnlySpan<Matrix4x4> Items => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 packed)
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = packed;
    }

    public void Draw(Raylib_cs.Mesh mesh, Raylib_cs.Material material)
    {
        if (Count > 0)
            Raylib.DrawMeshInstanced(mesh, material, _items, Count);
    }
}
