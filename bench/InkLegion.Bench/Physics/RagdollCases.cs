/*
 * Lays out a grid of jointed figures over a ground box and measures them collapsing. Build creates
 * the figures and keeps their ragdolls in a list, which BeforeMeasuring then walks to set each one
 * loose, so Build must run first. The threaded case inherits all of this and changes only its name
 * and the physics threading mode, so the two results can be compared directly.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Bench.Physics;

/// <summary>50 ten-limb figures fall at once and settle on the ground (the first five seconds).</summary>
internal class RagdollCase : BenchCase
{
    private readonly List<Ragdoll> _ragdolls = new();

    public override string Name => "physics-ragdolls-settling";

    public override IReadOnlyList<int> Sizes { get; } = new[] { 50 };

    public override int WarmupFrames => 2;

    public override void Build(Scene scene, int size)
    {
        // The same case object is built again for later runs, so figures of an earlier scene must
        // be dropped or BeforeMeasuring would launch them too.
        _ragdolls.Clear();
        var ground = scene.Create("ground", new Vector3(0, -0.5f, 0));
        ground.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
        // Ten figures per row, 2.5 apart: number 49 gets column 9 and row 4, so it stands at
        // (22.5, 0, 10).
        for (int i = 0; i < size; i++)
            _ragdolls.Add(Figure(scene, new Vector3((i % 10) * 2.5f, 0, (i / 10) * 2.5f)));
    }

    public override void BeforeMeasuring(Runtime runtime)
    {
        var r = runtime.Random;
        foreach (var ragdoll in _ragdolls)
            ragdoll.GoRagdoll(new Vector3(r.Range(-20f, 20f), 5f, r.Range(-20f, 20f)));
    }

    /// <summary>Hips, spine, head, two arms of two parts, two legs of two parts.</summary>
    private static Ragdoll Figure(Scene scene, Vector3 at)
    {
        var root = scene.Create("figure", at);
        var hips = root.CreateChild("hips", new Vector3(0, 1f, 0));
        var spine = hips.CreateChild("spine", new Vector3(0, 0.25f, 0));
        var head = spine.CreateChild("head", new Vector3(0, 0.45f, 0));
        var ragdoll = root.AddComponent<Ragdoll>();
        // Limbs are added parents first, because a parent is named by its index: hips 0, spine 1,
        // head 2.
        ragdoll.AddLimb(new RagdollLimb(hips.Transform, 0.14f, 0.25f));
        ragdoll.AddLimb(new RagdollLimb(spine.Transform, 0.14f, 0.45f, parent: 0, coneAngle: 30));
        ragdoll.AddLimb(new RagdollLimb(head.Transform, 0.12f, 0.28f, parent: 1, coneAngle: 30));
        foreach (float side in new[] { -1f, 1f })
        {
            var upperArm = spine.CreateChild("arm", new Vector3(0.2f * side, 0.4f, 0));
            var foreArm = upperArm.CreateChild("forearm", new Vector3(0, -0.3f, 0));
            // Read the count before adding, since it is the index the upper arm is about to take:
            // 3 on the first pass, with the leg then at 5.
            int arm = ragdoll.Limbs.Count;
            ragdoll.AddLimb(new RagdollLimb(upperArm.Transform, 0.06f, 0.3f, parent: 1, coneAngle: 80) { Axis = -Vector3.UnitY });
            ragdoll.AddLimb(new RagdollLimb(foreArm.Transform, 0.05f, 0.3f, parent: arm, coneAngle: 60) { Axis = -Vector3.UnitY });
            var thigh = hips.CreateChild("thigh", new Vector3(0.1f * side, 0, 0));
            var shin = thigh.CreateChild("shin", new Vector3(0, -0.5f, 0));
            int leg = ragdoll.Limbs.Count;
            ragdoll.AddLimb(new RagdollLimb(thigh.Transform, 0.08f, 0.5f, parent: 0, coneAngle: 60) { Axis = -Vector3.UnitY });
            ragdoll.AddLimb(new RagdollLimb(shin.Transform, 0.07f, 0.5f, parent: leg, coneAngle: 60) { Axis = -Vector3.UnitY });
        }

        return ragdoll;
    }
}

/// <summary>The same fall with the solver on worker threads.</summary>
internal sealed class RagdollThreadedCase : RagdollCase
{
    public override string Name => "physics-ragdolls-settling-mt";

    public override void Configure(Runtime runtime) => runtime.Physics.Threading = PhysicsThreading.Always;
}
