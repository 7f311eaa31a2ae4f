using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.TestSupport;

/// <summary>
/// The hash a determinism check compares: every float of the poses it is given, bit for bit, in
/// order (FNV-1a over the 32-bit patterns), so the smallest drift anywhere changes it.
/// </summary>
public struct StateHash
{
    private const ulong Prime = 1099511628211UL;

    public StateHash() => Value = 14695981039346656037UL;

    public ulong Value { get; private set; }

    public void Add(Vector3 position, Quaternion rotation)
    {
        Add(position.X);
        Add(position.Y);
        Add(position.Z);
        Add(rotation.X);
        Add(rotation.Y);
        Add(rotation.Z);
        Add(rotation.W);
    }

    /// <summary>The world pose of the transform.</summary>
    public void Add(Transform t) => Add(t.Position, t.Rotation);

    public void Add(float f) => Value = (Value ^ BitConverter.SingleToUInt32Bits(f)) * Prime;
}
