/*
 * Builds each figure of the game from its proportions, clips and controller, then checks both its
 * structure and its motion. The structural tests inspect the built model directly: skeleton, drawn
 * parts, limb tree, clip tracks and weapon. The motion tests instantiate that model as a template
 * inside an EngineHarness, set animator triggers, run time forward and compare bone positions.
 * Build is the common entry for both groups, except where a test calls BipedBuilder itself to vary
 * only the weapon.
 */
namespace InkLegion.Game.Tests.Content;

/// <summary>The game's figures, built from the catalogue and animated by the engine's rig.</summary>
public sealed class FigureCatalogueTests
{
    /// <summary>
    /// Shared by all builds, which lets the structure test demand the very same material instance
    /// on every figure's renderer.
    /// </summary>
    private static readonly FigureLook Look = FigureLook.Create(Color.Blue);

    /// <summary>
    /// Each name must be a member of BodyShape or QuadrupedKind, because Build parses it as the
    /// first and then falls back to the second, where an unknown name throws.
    /// </summary>
    public static TheoryData<string> Figures() => new() { "Normal", "Fat", "Giant", "Small", "Bear", "Rhino", "Elephant", "Spider" };

    /// <summary>
    /// Returns the model, its clips and the bones that each clip must pose. The weapon matters only
    /// to bipeds; a quadruped takes the usual attack of its kind instead. The state names also
    /// differ by family, with the prefix "s-" for bipeds and "g-" for quadrupeds.
    /// </summary>
    private static (SceneObject Model, FigureClipSet Clips, IReadOnlyList<string> Posed) Build(string figure, WeaponKind weapon = WeaponKind.Sword)
    {
        if (Enum.TryParse<BodyShape>(figure, out var shape))
        {
            var p = BipedProportions.For(shape);
            var clips = BipedClips.Set(p, weapon);
            return (BipedBuilder.Build(figure, p, Look, weapon, FigureControllers.Create(figure, "s-", clips)), clips, BipedBones.Posed);
        }

        var q = QuadrupedProportions.For(Enum.Parse<QuadrupedKind>(figure));
        var set = QuadrupedClips.Set(q, QuadrupedClips.UsualAttack(q.Kind));
        return (QuadrupedBuilder.Build(figure, q, Look, FigureControllers.Create(figure, "g-", set)), set, QuadrupedBones.Posed(q));
    }

    [Theory]
    [MemberData(nameof(Figures))]
    public void A_model_is_skeleton_then_body_with_few_parts_over_its_own_bones_and_a_limb_tree(string figure)
    {
        var (model, _, _) = Build(figure);
        var rig = model.GetComponent<FigureRig>()!;
        // The child order is part of the contract: the skeleton comes first and the renderer
        // second, and the copy test below relies on the same index.
        var skeleton = model.GetChild(0);
        var renderer = model.GetChild(1).GetComponent<FigureRenderer>()!;

        Assert.Equal(FigureRig.SkeletonName, skeleton.Name);
        Assert.Same(renderer, rig.Renderer);
        Assert.Same(Look.Body, renderer.Material);
        Assert.InRange(renderer.Parts.Count, 10, figure == "Spider" ? 19 : 14);
        Assert.All(renderer.Parts, part =>
        {
            Assert.True(IsBelow(part.From, skeleton.Transform) && IsBelow(part.To, skeleton.Transform), $"{part.From.Owner.Name}->{part.To.Owner.Name}");
            Assert.True(part.Thickness > 0f);
        });
        // Limb 0 is the root, marked by parent -1, and each later limb points to a lower index.
        // Walking the list from front to back therefore meets a parent before its children, and no
        // cycle is possible.
        Assert.Equal(-1, rig.Limbs[0].Parent);
        for (int i = 1; i < rig.Limbs.Count; i++)
        {
            var limb = rig.Limbs[i];
            Assert.InRange(limb.Parent, 0, i - 1);
            // The test looks below the parent of the parent limb's bone, not below that bone
            // itself, so a limb may also hang from a sibling of the bone it is attached to.
            Assert.True(IsBelow(limb.Bone, rig.Limbs[limb.Parent].Bone.Parent!), $"{limb.Name} hangs from {rig.Limbs[limb.Parent].Name}");
            Assert.True(limb.Radius > 0f && limb.Length > limb.Radius * 0.5f && limb.ConeAngle > 0f, limb.Name);
            Assert.Equal(1f, limb.Axis.Length(), 3);
        }

        Assert.Contains(rig.Limbs, l => l.Bone == rig.WeaponSocket || rig.WeaponSocket!.Parent == l.Bone);
    }

    [Theory]
    [MemberData(nameof(Figures))]
    public void Every_clip_of_a_figure_poses_only_bones_it_has_and_every_bone_it_poses(string figure)
    {
        var (model, clips, posed) = Build(figure);
        // Victory is optional, so it joins the list only when the figure has one.
        var all = new[] { clips.Walk, clips.Idle, clips.Attack, clips.Dead }.Concat(clips.Victory is null ? Array.Empty<Clip>() : new[] { clips.Victory });
        foreach (var clip in all)
        {
            Assert.All(clip.Tracks, t => Assert.True(model.Transform.Find(t.Path) is not null, $"{clip.Name} poses a missing bone {t.Path}"));
            // A bone without a track gives null here, which fails the assertion just as a track
            // without rotation does.
            Assert.All(posed, bone => Assert.True(clip.FindTrack(bone)?.HasRotation, $"{clip.Name} leaves {bone} unposed"));
        }
    }

    [Theory]
    [InlineData(WeaponKind.Sword, 2)]
    [InlineData(WeaponKind.Spear, 2)]
    [InlineData(WeaponKind.Bow, 2)]
    [InlineData(WeaponKind.Axe, 2)]
    [InlineData(WeaponKind.Club, 1)]
    [InlineData(WeaponKind.Pickaxe, 2)]
    [InlineData(WeaponKind.Machete, 2)]
    public void A_weapon_is_a_named_object_of_few_primitives_under_the_right_hand(WeaponKind kind, int primitives)
    {
        var model = BipedBuilder.Build("w", BipedProportions.Normal, Look, kind);
        var rig = model.GetComponent<FigureRig>()!;

        Assert.NotNull(rig.Weapon);
        Assert.Equal(FigureRig.WeaponName, rig.Weapon!.Name);
        // The weapon must be a direct child of the hand, since its Parent is compared and not just
        // some ancestor.
        Assert.Same(model.Transform.Find(BipedBones.HandR), rig.Weapon.Parent!.Transform);
        Assert.Equal(primitives, rig.Weapon.GetComponentsInChildren<MeshRenderer>().Count);
        Assert.True(rig.WeaponReach > 0.2f);
    }

    [Fact]
    public void A_copied_model_draws_and_poses_its_own_bones_and_starts_in_its_default_state()
    {
        var (template, _, _) = Build("Normal");
        SceneObject a = null!;
        SceneObject b = null!;
        using var h = new EngineHarness(s =>
        {
            a = s.Runtime.Instantiate(template, new Vector3(-2, 0, 0), Quaternion.Identity);
            b = s.Runtime.Instantiate(template, new Vector3(2, 0, 0), Quaternion.Identity);
        });
        h.RunFrames(1);
        // The trigger is set on the first copy before that copy is copied again, so the later
        // "s-idle" check proves that a running state is not carried over to the new model.
        a.GetComponent<Animator>()!.SetTrigger("s-attack");
        var copyOfA = h.Runtime.Instantiate(a);

        foreach (var model in new[] { a, b, copyOfA })
        {
            // Parts, limbs and weapon hold references to bones. If copying left one pointing at
            // the source, its Root would be another model's transform and the copy would follow
            // the wrong skeleton.
            var parts = model.GetChild(1).GetComponent<FigureRenderer>()!.Parts;
            Assert.All(parts, p => Assert.Same(model.Transform, p.From.Root));
            var rig = model.GetComponent<FigureRig>()!;
            Assert.All(rig.Limbs, l => Assert.Same(model.Transform, l.Bone.Root));
            Assert.Same(model.Transform, rig.Weapon!.Transform.Root);
        }

        Assert.Equal("s-idle", copyOfA.GetComponent<Animator>()!.CurrentState);
        // Subtracting the model's position makes the hands comparable although the models stand at
        // x = -2 and x = 2. No frame has run since the trigger, so the offsets are still equal;
        // 0.4 seconds later they must differ.
        Vector3 Hand(SceneObject m) => m.Transform.Find(BipedBones.HandR)!.Position - m.Transform.Position;
        Assert.Equal(Hand(b), Hand(a));
        h.RunSeconds(0.4f);
        Assert.True(Vector3.Distance(Hand(a), Hand(b)) > 0.05f, "the attacking copy's hand moved apart from the idle one's");
    }

    [Theory]
    [InlineData("Normal", WeaponKind.Sword)]
    [InlineData("Normal", WeaponKind.Spear)]
    [InlineData("Giant", WeaponKind.Club)]
    [InlineData("Bear", WeaponKind.None)]
    public void The_weapon_moves_through_the_strike_between_weapon_on_and_weapon_off(string figure, WeaponKind weapon)
    {
        var (template, clips, _) = Build(figure, weapon);
        var on = clips.Attack.Events.First(e => e.Operation == AnimationEvents.WeaponOn).Time;
        var off = clips.Attack.Events.First(e => e.Operation == AnimationEvents.WeaponOff).Time;
        Assert.True(on < off);
        SceneObject model = null!;
        using var h = new EngineHarness(s => model = s.Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity));
        var animator = model.GetComponent<Animator>()!;
        var rig = model.GetComponent<FigureRig>()!;
        // The state is found by its ending because the prefix depends on the figure's family.
        string attack = animator.Controller!.States.First(s => s.Name.EndsWith(AnimationStates.Attack, StringComparison.Ordinal)).Name;
        animator.SetTrigger(attack);

        // Samples the weapon when it switches on and again halfway to switching off, so movement
        // outside that window cannot satisfy the check.
        h.RunSeconds(on);
        var atOn = rig.Weapon!.Transform.Position;
        h.RunSeconds((off - on) * 0.5f);
        var atStrike = rig.Weapon.Transform.Position;

        Assert.True(Vector3.Distance(atOn, atStrike) > 0.05f, $"the weapon moved {Vector3.Distance(atOn, atStrike)}");
    }

    [Fact]
    public void A_dead_biped_ends_on_the_ground_and_a_winner_jumps()
    {
        var p = BipedProportions.Normal;
        var (template, _, _) = Build("Normal");
        SceneObject model = null!;
        using var h = new EngineHarness(s => model = s.Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity));
        var animator = model.GetComponent<Animator>()!;
        var head = model.Transform.Find(BipedBones.Head)!;
        h.RunFrames(2);
        Assert.InRange(head.Position.Y, p.Height * 0.8f, p.Height);

        animator.SetTrigger(AnimationStates.Victory);
        // The lowest and highest head positions over 60 frames measure the jump without depending
        // on the moment it happens; the span must exceed 15% of the body height.
        float lowest = float.MaxValue;
        float highest = 0f;
        for (int i = 0; i < 60; i++)
        {
            h.RunFrames(1);
            lowest = Math.Min(lowest, head.Position.Y);
            highest = Math.Max(highest, head.Position.Y);
        }

        Assert.True(highest - lowest > 0.15f * p.Height, $"jumped {highest - lowest}");

        animator.SetTrigger(AnimationStates.Dead);
        h.RunSeconds(3f);
        // Lying down means the head is within two head radii of the ground, and a Z below minus
        // half the height shows that the body fell backwards.
        Assert.InRange(head.Position.Y, 0f, p.HeadRadius * 2f);
        Assert.True(head.Position.Z < -0.5f * p.Height, "falls on its back");
    }

    /// <summary>
    /// Walks up the parents starting with t itself, so a transform counts as below itself. Running
    /// past the root returns false.
    /// </summary>
    private static bool IsBelow(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p == ancestor)
                return true;
        }

        return false;
    }
}
