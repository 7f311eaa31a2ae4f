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

    public Vector3[] Positions { get; }

    /// <summary>RGBA bytes, red lowest.</summary>
    public uint[] Colors { get; }

    public ushort[] Indices { get; }

    /// <summary>Indices in use this frame (three per kept triangle).</summary>
    public int IndexCount { get; set; }

    internal void Reset() => IndexCount = 0;
}
