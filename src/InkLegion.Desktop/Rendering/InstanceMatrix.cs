using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Desktop;

/// <summary>
/// One instance of an instanced draw: raylib's matrix layout (translation in M14/M24/M34)
/// with the instance colour riding in the bottom row, which an affine transform never uses.
/// The flat shader reads the colour back and restores the row to (0, 0, 0, 1).
/// </summary>
public static class InstanceMatrix
{
    /// <summary>Packs a transform given by its world axes (scale included) and origin.</summary>
    public static Matrix4x4 Pack(Vector3 x, Vector3 y, Vector3 z, Vector3 origin, Color color) => new(
        x.X, y.X, z.X, origin.X,
        x.Y, y.Y, z.Y, origin.Y,
        x.Z, y.Z, z.Z, origin.Z,
        color.R, color.G, color.B, color.A);

    /// <summary>Packs an engine world matrix (row-vector convention: its rows are the axes and the origin).</summary>
    public static Matrix4x4 FromWorld(in Matrix4x4 world, Color color) => new(
        world.M11, world.M21, world.M31, world.M41,
        world.M12, world.M22, world.M32, world.M42,
        world.M13, world.M23, world.M33, world.M43,
        color.R, color.G, color.B, color.A);

    /// <summary>The colour an instance carries (what the shader reads).</summary>
    public static Color ColorOf(in Matrix4x4 packed) => new(packed.M41, packed.M42, packed.M43, packed.M44);

    /// <summary>Where the instance puts a point of its mesh (the shader's transform, on the CPU).</summary>
    public static Vector3 Apply(in Matrix4x4 packed, Vector3 p) => new(
        (packed.M11 * p.X) + (packed.M12 * p.Y) + (packed.M13 * p.Z) + packed.M14,
        (packed.M21 * p.X) + (packed.M22 * p.Y) + (packed.M23 * p.Z) + packed.M24,
        (packed.M31 * p.X) + (packed.M32 * p.Y) + (packed.M33 * p.Z) + packed.M34);
}
