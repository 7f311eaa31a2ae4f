using System.Numerics;
using InkLegion.Engine;
using Raylib_cs;

namespace InkLegion.Desktop;

/// <summary>
/// Low-poly, flat-shaded meshes. The primitive shapes fill the unit box around the object's
/// origin (-0.5..0.5 on each axis): a 1-unit cube, a ball 1 across, a cylinder and a cone
/// 1 across and 1 high, a capsule 0.5 across and 1 high, a 1 by 1 plane facing up.
/// </summary>
public static class ShapeMeshes
{
    private const int Sides = 10;

    public static MeshShape For(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => MeshShape.Cube,
        PrimitiveShape.Sphere => MeshShape.Sphere,
        PrimitiveShape.Cylinder => MeshShape.Cylinder,
        PrimitiveShape.Capsule => MeshShape.Capsule,
        PrimitiveShape.Cone => MeshShape.Cone,
        PrimitiveShape.Plane => MeshShape.Plane,
        _ => MeshShape.Cube,
    };

    /// <summary>
    /// Shapes whose every face is a whole side (a box, a head), so a face smaller than half a
    /// pixel on screen is a side seen edge-on or too small to see. A round shape's many small
    /// facets together still make a spot that shows.
    /// </summary>
    public static bool HasWholeSides(MeshShape shape) => shape is MeshShape.Cube or MeshShape.Head;

    /// <summary>Closed shapes, whose faces turned away from the eye can be left out.</summary>
    public static bool IsSolid(MeshShape shape) => shape is not (MeshShape.Plane or MeshShape.Stick or MeshShape.Shadow or MeshShape.Quad);

    public static MeshBuilder Build(MeshShape shape)
    {
        var b = new MeshBuilder();
        switch (shape)
        {
            case MeshShape.Cube:
                Box(b);
                break;
            case MeshShape.Sphere:
                Lathe(b, Sides, Vector3.Zero, Arc(0.5f, 0f, -90f, 90f, 6));
                break;
            case MeshShape.Cylinder:
                Lathe(b, Sides, Vector3.Zero, (0f, -0.5f), (0.5f, -0.5f), (0.5f, 0.5f), (0f, 0.5f));
                break;
            case MeshShape.Capsule:
                Lathe(b, Sides, Vector3.Zero, [.. Arc(0.25f, -0.25f, -90f, 0f, 3), .. Arc(0.25f, 0.25f, 0f, 90f, 3)]);
                break;
            case MeshShape.Cone:
                Lathe(b, Sides, Vector3.Zero, (0f, -0.5f), (0.5f, -0.5f), (0f, 0.5f));
                break;
            case MeshShape.Plane:
                Flat(b, 4, 0.5f * MathF.Sqrt(2f), MathF.PI / 4f, Vector3.UnitY);
                break;
            case MeshShape.Stick:
                b.Triangle(new(-0.5f, 0, 0), new(0.5f, 0, 0), new(0.5f, 1, 0), -Vector3.UnitZ);
                b.Triangle(new(-0.5f, 0, 0), new(0.5f, 1, 0), new(-0.5f, 1, 0), -Vector3.UnitZ);
                break;
            case MeshShape.Head:
                Octahedron(b);
                break;
            case MeshShape.Shadow:
                Flat(b, 4, MathF.Sqrt(2f), MathF.PI / 4f, Vector3.UnitY);
                break;
            case MeshShape.Quad:
                b.Triangle(new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), -Vector3.UnitZ);
                b.Triangle(new(-0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0), -Vector3.UnitZ);
                break;
        }

        return b;
    }

    /// <summary>Rings (radius, height) along a quarter or half circle.</summary>
    private static (float R, float Y)[] Arc(float radius, float centreY, float fromDeg, float toDeg, int steps)
    {
        var rings = new (float, float)[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDeg + ((toDeg - fromDeg) * i / steps)) * MathF.PI / 180f;
            rings[i] = (radius * MathF.Cos(a), centreY + (radius * MathF.Sin(a)));
        }

        return rings;
    }

    /// <summary>A surface of revolution about Y through the given (radius, height) rings, bottom to top.</summary>
    private static void Lathe(MeshBuilder b, int sides, Vector3 centre, params (float R, float Y)[] rings)
    {
        for (int r = 0; r + 1 < rings.Length; r++)
        {
            for (int s = 0; s < sides; s++)
            {
                float a0 = (MathF.Tau * s / sides) + (MathF.PI / 2f);
                float a1 = (MathF.Tau * ((s + 1) % sides) / sides) + (MathF.PI / 2f);
                Vector3 P(int ring, float a) => new(rings[ring].R * MathF.Cos(a), rings[ring].Y, rings[ring].R * MathF.Sin(a));
                b.OutwardQuad(P(r, a0), P(r, a1), P(r + 1, a1), P(r + 1, a0), centre);
            }
        }
    }

    private static void Box(MeshBuilder b)
    {
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                Vector3 n = axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ } * sign;
                Vector3 u = axis == 1 ? Vector3.UnitX : Vector3.UnitY;
                Vector3 v = Vector3.Cross(n, u);
                Vector3 c = n * 0.5f;
                u *= 0.5f;
                v *= 0.5f;
                b.OutwardQuad(c - u - v, c + u - v, c + u + v, c - u + v, Vector3.Zero);
            }
        }
    }

    private static void Octahedron(MeshBuilder b)
    {
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sy = -1; sy <= 1; sy += 2)
            {
                for (int sz = -1; sz <= 1; sz += 2)
                    b.Outward(new Vector3(sx, 0, 0), new Vector3(0, sy, 0), new Vector3(0, 0, sz), Vector3.Zero);
            }
        }
    }

    /// <summary>A regular polygon in the XZ plane (a square for four sides), as a fan from a corner.</summary>
    private static void Flat(MeshBuilder b, int sides, float radius, float phase, Vector3 facing)
    {
        Vector3 P(int i) => new(radius * MathF.Cos(phase + (MathF.Tau * i / sides)), 0, radius * MathF.Sin(phase + (MathF.Tau * i / sides)));
        for (int s = 1; s + 1 < sides; s++)
            b.Triangle(P(0), P(s), P(s + 1), facing);
    }
}
