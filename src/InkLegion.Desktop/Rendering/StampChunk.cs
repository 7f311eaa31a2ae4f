using System.Numerics;

namespace InkLegion.Desktop;

/// <summary>One block of stamped vertices (at most 65,535, for 16-bit indices) and the triangles kept this frame.</summary>
public sealed class StampChunk
{
    internal StampChunk(int vertices, int indices)
    {
        Positions = new Vector3[vertices];
        Colors = new uint[vertices];
        Indices = new ushort[indices];
    }

    public Vector3[] Positions { get; private set; }

    /// <summary>RGBA bytes, red lowest.</summary>
    public uint[] Colors { get; private set; }

    public ushort[] Indices { get; private set; }

    /// <summary>Indices in use this frame (three per kept triangle).</summary>
    public int IndexCount { get; set; }

    internal void Reset() => IndexCount = 0;

    /// <summary>Makes room for more copies, keeping those written.</summary>
    internal void Grow(int vertices, int indices)
    {
        Positions = Resized(Positions, vertices);
        Colors = Resized(Colors, vertices);
        Indices = Resized(Indices, indices);
    }

    private static T[] Resized<T>(T[] array, int length)
    {
        var bigger = new T[length];
        array.CopyTo(bigger, 0);
        return bigger;
    }
}
