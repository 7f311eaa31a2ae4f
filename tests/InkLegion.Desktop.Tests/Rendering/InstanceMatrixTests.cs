/*
 * Checks that InstanceMatrix packs a transform and a colour into one matrix, and that Apply and
 * ColorOf get both back out.
 */
using System.Numerics;
using InkLegion.Desktop;
using InkLegion.Engine;

namespace InkLegion.Desktop.Tests;

public class InstanceMatrixTests
{
    [Fact]
    public void APackedWorldMatrixMovesPointsLikeTheWorldMatrixAndCarriesItsColour()
    {
        // System.Numerics applies the left factor first: scale, then rotation, then translation.
        var world = Matrix4x4.CreateScale(0.5f, 2f, 3f)
            * Matrix4x4.CreateFromYawPitchRoll(0.3f, -1.1f, 0.7f)
            * Matrix4x4.CreateTranslation(4, -5, 6);
        var color = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        var packed = InstanceMatrix.FromWorld(world, color);
        foreach (var p in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(-1, 2, 0.5f) })
            AssertNear(Vector3.Transform(p, world), InstanceMatrix.Apply(packed, p));
        // The colour must come back exactly, while points may differ by a rounding error.
        Assert.Equal(color, InstanceMatrix.ColorOf(packed));

        // Raylib's layout: the translation sits in the last column.
        Assert.Equal((4f, -5f, 6f), (packed.M14, packed.M24, packed.M34));
    }

    [Fact]
    public void PackingAxesPutsUnitCornersOnTheAxes()
    {
        // Three axes, then the origin. A unit corner lands on the origin plus its axis: X gives
        // (1,1,1) + (2,0,0) = (3,1,1).
        var packed = InstanceMatrix.Pack(new Vector3(2, 0, 0), new Vector3(0, 0, 3), new Vector3(0, -1, 0), new Vector3(1, 1, 1), Color.Red);
        AssertNear(new Vector3(3, 1, 1), InstanceMatrix.Apply(packed, Vector3.UnitX));
        AssertNear(new Vector3(1, 1, 4), InstanceMatrix.Apply(packed, Vector3.UnitY));
        AssertNear(new Vector3(1, 0, 1), InstanceMatrix.Apply(packed, Vector3.UnitZ));
    }

    /// <summary>
    /// The limit is on the distance between the points, not on each coordinate.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
