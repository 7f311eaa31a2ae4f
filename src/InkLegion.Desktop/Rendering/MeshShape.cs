namespace InkLegion.Desktop;

/// <summary>The meshes the host draws with, one GPU mesh each, shared by every instance.</summary>
public enum MeshShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,

    /// <summary>
    /// A figure's limb: a strip from y = 0 to y = 1, one unit across, which the shader turns
    /// about its length to face the eye. Two triangles where a three-sided tube needs six
    /// (half of them facing away): on a software renderer every triangle counts.
    /// </summary>
    Stick,

    /// <summary>An octahedron of radius 1: a figure's head.</summary>
    Head,

    /// <summary>A 2 by 2 square facing up that the shader rounds into a soft blob: a shadow.</summary>
    Shadow,

    /// <summary>A 1 by 1 square facing -Z: a particle turned to the camera.</summary>
    Quad,
}
