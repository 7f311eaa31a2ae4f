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
