/*
 * Checks that a ragdoll adds its limbs to the physics only when switched loose, drives the bones
 * while loose and leaves them in place afterwards. The tests build the same small figure, run
 * frames so it settles, switch it, and read the bone transforms. Body counts taken before the
 * switch serve as the baseline for what it adds and removes.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests.Physics;

public sealed class RagdollTests
{
    [Fact]
    public void LimbsStayOutOfTheWorldUntilTheSwitchThenFallJoinedAndMoveTheBones()
    {
        Figure f = null!;
        using var h = new EngineHarness(s =>
        {
            PhysicsFixture.Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            f = Figure.Make(s, Vector3.Zero);
        });
        h.RunFrames(5);
        int bodies = h.Runtime.Physics.EngineBodyCount;
        Assert.False(f.Ragdoll.IsLoose);

        f.Ragdoll.GoRagdoll();
        // Counted before another frame runs: the four limb bodies must exist as soon as the switch
        // returns.
        Assert.Equal(bodies + 4, h.Runtime.Physics.EngineBodyCount);
        h.RunSeconds(3);

        // Fallen over onto the ground, not through it, with the joints still closed.
        Assert.InRange(f.Head.Position.Y, 0.05f, 0.8f);
        Assert.InRange(f.Spine.Position.Y, 0.05f, 0.8f);
        // The head hangs 0.6 up the spine, so that spot carried along by the spine's pose is where
        // the neck joint belongs. A gap of 0.06 or more means the joint came apart.
        var spineEnd = f.Spine.Position + (f.Spine.Up * 0.6f);
        Assert.True(Vector3.Distance(spineEnd, f.Head.Position) < 0.06f, $"neck stretched to {Vector3.Distance(spineEnd, f.Head.Position)}");
        Assert.True(Vector3.Distance(f.Spine.TransformPoint(new Vector3(-0.12f, 0, 0)), f.LegL.Position) < 0.06f);

        f.Ragdoll.EndRagdoll();
        Assert.Equal(bodies, h.Runtime.Physics.EngineBodyCount);
        // Compared exactly after ten more frames, so anything still moving the bone after the
        // ragdoll ends fails the test.
        var rest = f.Head.Position;
        h.RunFrames(10);
        Assert.Equal(rest, f.Head.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnImpulseFlingsTheFigure(bool atPoint)
    {
        Figure f = null!;
        using var h = new EngineHarness(s =>
        {
            PhysicsFixture.Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            f = Figure.Make(s, Vector3.Zero);
        });
        h.RunFrames(2);
        var impulse = new Vector3(0, 10, 30);
        if (atPoint)
            f.Ragdoll.GoRagdoll(impulse, f.Spine.Position + new Vector3(0, 0.3f, 0));
        else
            f.Ragdoll.GoRagdoll(impulse);
        h.RunSeconds(1);
        Assert.True(f.Spine.Position.Z > 2f, $"flung only to z={f.Spine.Position.Z}");
    }

    [Fact]
    public void ACopiedFigureGetsItsOwnLimbsOnItsOwnBones()
    {
        Figure f = null!;
        using var h = new EngineHarness(s => f = Figure.Make(s, Vector3.Zero));
        var copy = h.Runtime.Instantiate(f.Root, new Vector3(5, 0, 0), Quaternion.Identity);
        var ragdoll = copy.GetComponentInChildren<Ragdoll>()!;
        Assert.Equal(4, ragdoll.Limbs.Count);
        // Had the copy kept references to the source's bones, their root would be the first
        // figure's transform and not the copy's.
        Assert.All(ragdoll.Limbs, l => Assert.Equal(copy.Transform, l.Bone.Root));
    }

    /// <summary>A four-limb figure: spine up from the hips, head above, two legs down.</summary>
    private sealed class Figure
    {
        public SceneObject Root { get; private init; } = null!;

        public Ragdoll Ragdoll { get; private init; } = null!;

        public Transform Spine { get; private init; } = null!;

        public Transform Head { get; private init; } = null!;

        public Transform LegL { get; private init; } = null!;

        public static Figure Make(Scene s, Vector3 at)
        {
            // The root sits at the capsule's centre, 0.9 up, and the model is lowered by the same
            // amount, so bone heights count from the feet: spine at 0.95, head at 1.55.
            var root = PhysicsFixture.Capsule(s, "warrior", at + new Vector3(0, 0.9f, 0), 0.3f, 1.8f);
            root.Body(kinematic: true);
            var model = root.CreateChild("model", new Vector3(0, -0.9f, 0));
            var spine = model.CreateChild("spine", new Vector3(0, 0.95f, 0));
            var head = spine.CreateChild("head", new Vector3(0, 0.6f, 0));
            var legL = spine.CreateChild("legL", new Vector3(-0.12f, 0, 0));
            var legR = spine.CreateChild("legR", new Vector3(0.12f, 0, 0));
            var ragdoll = model.AddComponent<Ragdoll>();
            // Parents are given by index into this array, so the spine must stay first for parent
            // 0 to mean it. The legs point their axis down because they extend below their bones.
            ragdoll.SetLimbs(new[]
            {
                new RagdollLimb(spine.Transform, 0.15f, 0.6f),
                new RagdollLimb(head.Transform, 0.12f, 0.3f, parent: 0, coneAngle: 30),
                new RagdollLimb(legL.Transform, 0.08f, 0.9f, parent: 0) { Axis = -Vector3.UnitY },
                new RagdollLimb(legR.Transform, 0.08f, 0.9f, parent: 0) { Axis = -Vector3.UnitY },
            });
            return new Figure { Root = root, Ragdoll = ragdoll, Spine = spine.Transform, Head = head.Transform, LegL = legL.Transform };
        }
    }
}
