/*
 * Checks how an Animator changes state, poses a figure and sends clip events, by running frames in
 * an EngineHarness and reading the result back. The figure is built inside the harness's scene
 * callback, so its variable can be used once the harness is constructed. The shared fixture
 * controller holds the arm at a known angle per state (idle 10, walk 20, dead 40), so ArmAngle
 * tells which clip is showing. SetTrigger queues a request that the next frame applies, or
 * activation does for an inactive figure.
 */
using InkLegion.Engine;
using static InkLegion.Engine.Tests.Animation.AnimationFixture;

namespace InkLegion.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// One frame must be enough to switch state, pose the arm and empty the queue. The s-walk row
    /// shows that a trigger's name may differ from the state it leads to.
    /// </summary>
    [Theory]
    [InlineData("walk", "walk", 20f)]
    [InlineData("s-walk", "walk", 20f)]
    [InlineData("dead", "dead", 40f)]
    public void A_trigger_moves_to_its_state_and_poses_it(string trigger, string state, float angle)
    {
        SceneObject model = null!;
        using var h = new EngineHarness(s => model = Model(s, Controller()));
        h.RunFrames(2);
        var animator = model.GetComponent<Animator>()!;
        Assert.Equal("idle", animator.CurrentState);
        Assert.Equal(10f, ArmAngle(model), 2);

        animator.SetTrigger(trigger);
        h.RunFrames(1);

        Assert.Equal(state, animator.CurrentState);
        Assert.Equal(angle, ArmAngle(model), 2);
        Assert.Empty(animator.PendingTriggers);
    }

    [Fact]
    public void An_unknown_trigger_is_dropped_with_one_warning()
    {
        SceneObject model = null!;
        using var h = new EngineHarness(s => model = Model(s, Controller()));
        var animator = model.GetComponent<Animator>()!;
        animator.SetTrigger("g-walk");
        h.RunFrames(1);
        // The same unknown name is sent again in a later frame, since a single send could not show
        // that repeats stay silent.
        animator.SetTrigger("g-walk");
        h.RunFrames(1);

        Assert.Equal("idle", animator.CurrentState);
        Assert.Single(h.Runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("g-walk", StringComparison.Ordinal));
    }

    // The 0.5 s attack clip ends after 0.5 s / (state speed x animator speed).
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 0.25f)]
    [InlineData(1f, 0.5f, 1f)]
    public void A_clip_that_ends_moves_to_its_next_state_and_one_without_next_holds(float stateSpeed, float animatorSpeed, float ends)
    {
        SceneObject model = null!;
        using var h = new EngineHarness(s => model = Model(s, Controller(stateSpeed)));
        var animator = model.GetComponent<Animator>()!;
        animator.Speed = animatorSpeed;
        animator.SetTrigger("attack");
        // Stopping 0.05 s short of the expected end and then running 0.1 s brackets the change: at
        // state speed 2 the clip lasts 0.25 s, so attack must still show at 0.2 s and idle at 0.3
        // s.
        h.RunSeconds(ends - 0.05f);
        Assert.Equal("attack", animator.CurrentState);
        h.RunSeconds(0.1f);
        Assert.Equal("idle", animator.CurrentState);
        Assert.Equal(10f, ArmAngle(model), 2);

        animator.SetTrigger("dead");
        // This state has no next one, so it must hold its last pose with the normalized time at
        // exactly 1, also at half speed.
        h.RunSeconds(3f);
        Assert.Equal("dead", animator.CurrentState);
        Assert.Equal(1f, animator.NormalizedTime);
        Assert.Equal(40f, ArmAngle(model), 2);
    }

    [Fact]
    public void A_trigger_set_while_the_object_is_inactive_is_applied_when_it_becomes_active()
    {
        SceneObject model = null!;
        using var h = new EngineHarness(s => model = Model(s, Controller(), active: false));
        var animator = model.GetComponent<Animator>()!;
        animator.SetTrigger("s-walk");
        h.RunFrames(5);
        Assert.Equal("idle", animator.CurrentState);
        Assert.Equal(0f, ArmAngle(model), 3);

        model.SetActive(true);
        // Activation itself applies the waiting trigger, so the state is right before a frame has
        // run; the pose follows with the next frame.
        Assert.Equal("walk", animator.CurrentState);
        h.RunFrames(1);
        Assert.Equal(20f, ArmAngle(model), 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disabling_freezes_the_pose_and_stops_events(bool resume)
    {
        SceneObject model = null!;
        var clip = new Clip("swing", 1f, loop: true);
        // The arm turns 90 degrees in 0.5 s, which is 3 degrees per 1/60 s frame; the range
        // asserted after resuming rests on that.
        clip.Track("Arm").Rotate(0f, 0f, 0f, 0f).Rotate(0.5f, 0f, 90f, 0f).Rotate(1f, 0f, 0f, 0f);
        clip.AddEvent(0.25f, "Ping");
        var controller = new AnimatorController("swing");
        // No trigger is declared here, as a state's own name works as one. The state added first,
        // idle, is where the animator starts again when it does not resume.
        controller.AddState("idle", Hold("idle", 10f), fadeIn: 0f);
        controller.AddState("swing", clip, fadeIn: 0f);
        using var h = new EngineHarness(s => model = Recorded(s, controller));
        var animator = model.GetComponent<Animator>()!;
        var recorder = model.GetComponent<EventRecorder>()!;
        animator.ResumeOnEnable = resume;
        animator.SetTrigger("swing");
        h.RunSeconds(0.3f);
        Assert.Single(recorder.Calls);

        animator.Enabled = false;
        float frozen = ArmAngle(model);
        // Two seconds would cover two more passes of the clip, so an animator still running would
        // have sent Ping again.
        h.RunSeconds(2f);
        Assert.Equal(frozen, ArmAngle(model), 4);
        Assert.Single(recorder.Calls);

        animator.Enabled = true;
        Assert.Equal(resume ? "swing" : "idle", animator.CurrentState);
        h.RunFrames(1);
        if (resume)
            Assert.InRange(ArmAngle(model), frozen + 1f, frozen + 4f);
        else
            Assert.Equal(10f, ArmAngle(model), 2);
    }

    [Fact]
    public void An_override_replaces_default_attack_and_leaves_the_original_alone()
    {
        var original = new AnimatorController("giant");
        original.AddState("g-idle", Hold("idle", 10f), fadeIn: 0f);
        original.AddState("g-attack", Hold("default_attack", 30f), fadeIn: 0f);
        var club = Hold("club_smash", 70f);

        var overridden = original.WithClipReplaced("default_attack", club);

        Assert.Equal("default_attack", original.FindState("g-attack")!.Clip.Name);
        Assert.Same(club, overridden.FindState("g-attack")!.Clip);
        Assert.Same(original.FindState("g-idle")!.Clip, overridden.FindState("g-idle")!.Clip);
        // The new clip is named club_smash, yet it is still found under default_attack, so
        // replacing it again by the old name keeps working.
        Assert.Same(club, overridden.WithClipReplaced("default_attack", club).FindClip("default_attack"));

        SceneObject plain = null!;
        SceneObject giant = null!;
        using var h = new EngineHarness(s =>
        {
            plain = Model(s, original);
            giant = Model(s, original);
        });
        // Both figures are built on the same controller and one is switched afterwards, so the two
        // angles show that the override reaches its own animator alone.
        giant.GetComponent<Animator>()!.Controller = overridden;
        plain.GetComponent<Animator>()!.SetTrigger("g-attack");
        giant.GetComponent<Animator>()!.SetTrigger("g-attack");
        h.RunFrames(2);

        Assert.Equal(30f, ArmAngle(plain), 2);
        Assert.Equal(70f, ArmAngle(giant), 2);
    }

    [Fact]
    public void A_copy_takes_the_settings_and_starts_in_the_default_state()
    {
        SceneObject model = null!;
        using var h = new EngineHarness(s => model = Model(s, Controller()));
        var animator = model.GetComponent<Animator>()!;
        animator.Speed = 1.5f;
        animator.SetTrigger("walk");
        h.RunFrames(3);
        // No frame runs before the copy is made, so this trigger is still queued; the copy must
        // not inherit it, while the source goes on to dead in the next frame.
        animator.SetTrigger("dead");

        var copy = h.Runtime.Instantiate(model);
        var copied = copy.GetComponent<Animator>()!;

        Assert.Equal("idle", copied.CurrentState);
        Assert.Empty(copied.PendingTriggers);
        Assert.Same(animator.Controller, copied.Controller);
        Assert.Equal(1.5f, copied.Speed);
        h.RunFrames(1);
        Assert.Equal("idle", copied.CurrentState);
        Assert.Equal(10f, ArmAngle(copy), 2);
        Assert.Equal("dead", animator.CurrentState);
    }
    private static readonly string[] FirstTurns = { "walk", "swing", "attack", "dead" };

    [Fact]
    public void AFiguresFirstTurnToEachOfItsStatesAllocatesNothing()
    {
        // The first figure goes through every state to warm the code; the second one's first
        // walk, attack (with a fade) and fall are what a fresh rank of a battle costs.
        var c = AnimationFixture.Controller();
        // Three frames are 0.05 s of this 0.2 s fade, so the attack trigger that follows arrives
        // while the blend into swing is still going.
        c.AddState("swing", AnimationFixture.Hold("swing", 50f, 0.5f, loop: false), next: "idle", fadeIn: 0.2f);
        c.AddTrigger("swing", "swing");
        var models = new List<Animator>();
        using var h = new EngineHarness(s =>
        {
            for (int i = 0; i < 2; i++)
                models.Add(AnimationFixture.Model(s, c).GetComponent<Animator>()!);
        });
        h.RunFrames(2);
        void Turns(Animator a)
        {
            foreach (string trigger in FirstTurns)
            {
                a.SetTrigger(trigger);
                h.RunFrames(3);
            }
        }

        Turns(models[0]);
        // The counter covers the current thread alone, so the zero speaks for work done on this
        // thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Turns(models[1]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40f, AnimationFixture.ArmAngle(models[1].Owner), 1);
    }
}
