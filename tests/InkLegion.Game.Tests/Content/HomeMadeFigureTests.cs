/*
 * Builds a scarecrow from clip builders, a controller and a RigAssembler, then plays it in an
 * EngineHarness to show that the engine handles a figure it has no special code for. Scarecrow
 * returns the template together with its attack clip, whose length the test uses for its timing.
 * The RakeSwitch behaviour on the model records the weapon events that the clip fires, so the test
 * can check their order as well as the movement.
 */
namespace InkLegion.Game.Tests.Content;

/// <summary>
/// A figure kind that the game does not ship, made here from the engine's rig parts alone: a
/// one-armed scarecrow on a post with a rake. The engine poses, draws and fires its events like
/// any built-in figure's, so a new kind needs content and nothing more.
/// </summary>
public sealed class HomeMadeFigureTests
{
    private const string Prefix = "sc-";
    /// <summary>
    /// The bones handed to every clip. Top and Hand are left out because no pose turns them; they
    /// move only with their parents.
    /// </summary>
    private static readonly string[] Posed = [FigureRig.SkeletonName, "Post", "Arm"];

    private static (SceneObject Model, Clip Swat) Scarecrow()
    {
        // The arm swings down during the first half second, and the two events enclose the end of
        // that swing, at 0.3 and 0.6 seconds. The clip loops, so they fire again in each round.
        var swat = new PoseClipBuilder("Swat", 1f, loop: true, Posed, FigureRig.SkeletonName)
            .Key(0f, new Pose().With("Arm", PoseMath.Hang(150)))
            .Key(0.5f, new Pose().With("Arm", PoseMath.Hang(20)).With("Post", 0, 15, 0))
            .Event(0.3f, AnimationEvents.WeaponOn)
            .Event(0.6f, AnimationEvents.WeaponOff)
            .Build();
        var still = new PoseClipBuilder("Still", 1f, loop: true, Posed, FigureRig.SkeletonName).Key(0f, new Pose()).Build();
        // It does not loop, so the figure stays at the final 70 degree lean.
        var slump = new PoseClipBuilder("Slump", 0.5f, loop: false, Posed, FigureRig.SkeletonName)
            .Key(0f, new Pose()).Key(0.5f, new Pose().With("Post", 70, 0, 0)).Build();
        var controller = FigureControllers.Create("Scarecrow", Prefix, new FigureClipSet(still, still, swat, slump));

        var a = new RigAssembler("Scarecrow", new Material("straw", new Color(0.9f, 0.8f, 0.3f)), controller: controller);
        var post = a.Bone("Post", a.Skeleton, new Vector3(0, 0.2f, 0));
        var top = a.Bone("Top", post, new Vector3(0, 0.8f, 0));
        var arm = a.Bone("Arm", top, new Vector3(0.1f, 0, 0));
        var hand = a.Bone("Hand", arm, new Vector3(0, -0.4f, 0));
        a.Part(post, top, 0.08f);
        a.Part(top, top, 0.12f, FigurePartShape.Head);
        a.Part(arm, hand, 0.04f);
        // Limb returns the index of the new limb, which the arm then names as its parent; -1 marks
        // the root.
        int root = a.Limb(post, top, -1, 0.05f, 0f, 0f);
        a.Limb(arm, hand, root, 0.03f, 60f, 20f);

        var rake = hand.Owner.CreateChild(FigureRig.WeaponName);
        var handle = rake.CreateChild("Handle", new Vector3(0, 0, 0.3f));
        handle.Transform.LocalScale = new Vector3(0.03f, 0.03f, 0.6f);
        handle.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Cube;
        a.Rig.WeaponSocket = hand;
        a.Rig.Weapon = rake;
        a.Rig.WeaponReach = 0.6f;
        // The receiver sits on the model itself, and its method names must match the operations of
        // the clip's events to be called.
        a.Model.AddComponent<RakeSwitch>();
        return (a.Model, swat);
    }

    [Fact]
    public void The_engine_swings_draws_and_reports_a_figure_made_in_content()
    {
        var (template, swat) = Scarecrow();
        SceneObject model = null!;
        using var h = new EngineHarness(s => model = s.Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity));
        var animator = model.GetComponent<Animator>()!;
        var rig = model.GetComponent<FigureRig>()!;
        Assert.Equal(Prefix + AnimationStates.Idle, animator.CurrentState);
        Assert.All(rig.Renderer!.Parts, p => Assert.Same(model.Transform, p.From.Root));
        Assert.Equal(2, rig.Limbs.Count);

        animator.SetTrigger(AnimationStates.Trigger(Prefix, AnimationStates.Attack));
        // At 0.31 seconds only the first event, at 0.3, has passed. The next run ends at 0.46,
        // still before the second event at 0.6.
        h.RunSeconds(0.31f);
        var atOn = rig.Weapon!.Transform.Position;
        Assert.Equal(["on"], model.GetComponent<RakeSwitch>()!.Calls);
        h.RunSeconds(0.15f);

        Assert.True(Vector3.Distance(atOn, rig.Weapon.Transform.Position) > 0.1f, "the rake swings with the arm");
        // Adds 0.7 seconds and so reaches about 1.16: past the off event and into the next loop,
        // but short of its on event at 1.3. Exactly one pair is therefore recorded.
        h.RunSeconds(swat.Length - 0.3f);
        Assert.Equal(["on", "off"], model.GetComponent<RakeSwitch>()!.Calls);

        animator.SetTrigger(AnimationStates.Dead);
        h.RunSeconds(1f);
        Assert.Equal(AnimationStates.Dead, animator.CurrentState);
        // Upright, Top stands at 0.2 + 0.8 = 1.0. Leaning 70 degrees it drops to about 0.2 + 0.8 ×
        // 0.34 = 0.47.
        Assert.True(model.Transform.Find("Top")!.Position.Y < 0.6f, "the slumped post leans over");
        Assert.DoesNotContain(h.Runtime.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    private sealed class RakeSwitch : Behaviour
    {
        public List<string> Calls { get; } = new();

        public void WeaponOn() => Calls.Add("on");

        public void WeaponOff() => Calls.Add("off");
    }
}
