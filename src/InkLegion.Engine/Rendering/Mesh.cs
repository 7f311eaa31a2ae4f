using System.Numerics;

namespace InkLegion.Engine;

/// <summary>A built triangle mesh: positions, per-vertex colours, counter-clockwise triangles.</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, int[] indices, Color[]? colors = null)
    {
        Name = name;
        Vertices = vertices;
        Indices = indices;
        Colors = colors;
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public int[] Indices { get; }

    public Color[]? Colors { get; }

    /// <summary>Bumped when the contents change, so a host re-uploads it.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
