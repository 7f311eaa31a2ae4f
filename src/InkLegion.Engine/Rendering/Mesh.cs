using System.Numerics;

namespace InkLegion.Engine;

/// <summary>The primitive shapes a mesh renderer can draw without a built mesh.</summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Cone,

    /// <summary>A flat square in the XZ plane, 1 by 1, facing up.</summary>
    Plane,

    /// <summary>A built mesh (<see cref="MeshRenderer.Mesh"/>).</summary>
    Custom,
}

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
