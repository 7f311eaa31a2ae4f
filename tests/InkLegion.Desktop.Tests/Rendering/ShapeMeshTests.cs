/*
 * Checks the meshes from ShapeMeshes.Build against what drawing relies on: outward winding, a
 * known size, a face normal on each triangle's last corner, and low triangle and vertex counts.
 * The tests read the Indexed form, where three successive indices make one triangle.
 */
using System.Numerics;
using InkLegion.Desktop;

namespace InkLegion.Desktop.Tests;

public class ShapeMeshTests
{
    public static TheoryData<MeshShape> Solids => new() { MeshShape.Cube, MeshShape.Sphere, MeshShape.Cylinder, MeshShape.Capsule, MeshShape.Cone, MeshShape.Head };

    /// <summary>The renderer culls by winding: every face of a solid must wind outwards (right-hand rule).</summary>
    [Theory]
    [MemberData(nameof(Solids))]
    public void SolidsWindOutwardsAndFitTheirBox(MeshShape shape)
    {
        var (v, _, _, idx) = ShapeMeshes.Build(shape).Indexed();
        // The head spans -1..1 on each axis, the other solids -0.5..0.5.
        float extent = shape == MeshShape.Head ? 1f : 0.5f;
        Assert.NotEmpty(idx);
        for (int i = 0; i < idx.Count; i += 3)
        {
            Vector3 a = v[idx[i]], b = v[idx[i + 1]], c = v[idx[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            // The solids surround the origin, so a face's centre serves as its outward direction.
            // A triangle with no area gives 0 and fails too.
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f) > 0, $"{shape} face {i / 3} winds inwards");
        }

        Assert.All(v, p => Assert.True(MathF.Abs(p.X) <= extent + 1e-5f && MathF.Abs(p.Y) <= extent + 1e-5f && MathF.Abs(p.Z) <= extent + 1e-5f));
    }

    /// <summary>Flat shading takes each triangle's light from its last corner: that corner is its own and carries the face normal.</summary>
    [Theory]
    [MemberData(nameof(Solids))]
    [InlineData(MeshShape.Stick)]
    [InlineData(MeshShape.Shadow)]
    public void EveryTriangleOwnsItsLastCornerWithTheFaceNormal(MeshShape shape)
    {
        var (v, normals, _, idx) = ShapeMeshes.Build(shape).Indexed();
        var last = new HashSet<int>();
        for (int i = 0; i < idx.Count; i += 3)
        {
            // Triangles may share their first two corners, but a shared last corner would have to
            // carry two face normals.
            Assert.True(last.Add(idx[i + 2]), $"{shape}: corner {idx[i + 2]} ends two triangles");
            var face = Vector3.Normalize(Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]));
            Assert.True(Vector3.Dot(face, normals[idx[i + 2]]) > 0.999f);
        }
    }

    [Theory]
    [InlineData(MeshShape.Stick, 2, 4)]
    [InlineData(MeshShape.Shadow, 2, 4)]
    [InlineData(MeshShape.Head, 8, 8)]
    [InlineData(MeshShape.Plane, 2, 4)]
    [InlineData(MeshShape.Cube, 12, 14)]
    public void FigureAndCommonShapesStayLowPoly(MeshShape shape, int triangles, int vertices)
    {
        var (v, _, _, idx) = ShapeMeshes.Build(shape).Indexed();
        Assert.Equal(triangles, idx.Count / 3);
        // Since last corners are not shared, vertices cannot number fewer than triangles: the cube
        // needs at least 12 for its 12 triangles and may use 14.
        Assert.True(v.Count <= vertices, $"{shape} has {v.Count} vertices");
    }
}
