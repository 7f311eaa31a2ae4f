/*
 * Each case changes one link of a root, middle and leaf chain after the leaf has been read once,
 * then checks the leaf's matrix, position and version. The expected pose comes from ByHand, which
 * uses the local values and the Parent links and so does not lean on the world pose under test.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests.Scenes;

/// <summary>
/// A world pose read deep in a hierarchy follows every change above it, however the reads and
/// writes interleave: each case reads the whole chain, changes one link, and compares the leaf
/// with the pose built by hand from the locals. The version a collider watches moves exactly
/// when something on the chain changed.
/// </summary>
public sealed class TransformTests
{
    public enum Change
    {
        MoveRoot,
        TurnMiddle,
        ScaleMiddle,
        MoveLeaf,
        Reparent,
        Detach,
    }

    [Theory]
    [InlineData(Change.MoveRoot)]
    [InlineData(Change.TurnMiddle)]
    [InlineData(Change.ScaleMiddle)]
    [InlineData(Change.MoveLeaf)]
    [InlineData(Change.Reparent)]
    [InlineData(Change.Detach)]
    public void A_leaf_read_after_a_change_above_it_shows_the_new_pose(Change change)
    {
        var root = new SceneObject("root");
        root.Transform.LocalPosition = new Vector3(1, 0, 2);
        var middle = root.CreateChild("middle", new Vector3(0, 1, 0));
        middle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var leaf = middle.CreateChild("leaf", new Vector3(0, 0, 1));
        var other = new SceneObject("other");
        other.Transform.LocalPosition = new Vector3(-5, 0, 0);

        // This read must come before the change: it gives the leaf a world pose that can go stale.
        // Without it, a leaf that missed the change could still compute the right answer on its
        // first read.
        _ = leaf.Transform.WorldMatrix;
        int before = leaf.Transform.Version;
        Assert.Equal(before, leaf.Transform.Version);

        switch (change)
        {
            case Change.MoveRoot:
                root.Transform.Position = new Vector3(3, 0, -1);
                break;
            case Change.TurnMiddle:
                middle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
                break;
            case Change.ScaleMiddle:
                middle.Transform.LocalScale = new Vector3(2);
                break;
            case Change.MoveLeaf:
                leaf.Transform.LocalPosition = new Vector3(0, 2, 1);
                break;
            case Change.Reparent:
                // Keeping the locals is what moves the world pose: middle goes from (1, 1, 2)
                // under root to (-5, 1, 0) under other, and the leaf must follow.
                middle.Transform.SetParent(other.Transform, keepWorldPose: false);
                break;
            case Change.Detach:
                leaf.Transform.SetParent(null, keepWorldPose: false);
                break;
        }

        Assert.NotEqual(before, leaf.Transform.Version);
        AssertClose(ByHand(leaf.Transform), leaf.Transform.WorldMatrix);
        AssertClose(ByHand(leaf.Transform).Translation, leaf.Transform.Position);
        int after = leaf.Transform.Version;
        // Reading a pose elsewhere must not count as a change, or a watcher of the version would
        // react to nothing.
        _ = root.Transform.Position;
        Assert.Equal(after, leaf.Transform.Version);
    }

    private static Matrix4x4 ByHand(Transform t)
    {
        // System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
        // rotation, translation, then the parent's. For MoveRoot the leaf's (0, 0, 1) turns to
        // about (0.479, 0, 0.878), rises by 1 and ends near (3.479, 1, -0.122).
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * ByHand(t.Parent);
    }

    /// <summary>
    /// Rounded to five decimals, because the two routes to the same pose may round their floats
    /// differently.
    /// </summary>
    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
                Assert.Equal(expected[r, c], actual[r, c], 5);
        }
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 5);
        Assert.Equal(expected.Y, actual.Y, 5);
        Assert.Equal(expected.Z, actual.Z, 5);
    }
}
