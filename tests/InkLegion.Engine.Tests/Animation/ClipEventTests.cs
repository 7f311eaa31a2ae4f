using InkLegion.Engine;
using static InkLegion.Engine.Tests.Animation.AnimationFixture;

namespace InkLegion.Engine.Tests.Animation;

public sealed class ClipEventTests
{
    /// <summary>A 1 s looping clip: Ping at 0, Hit(1) at 0.25, Say("go") at 0.5, Hit(0) at 0.75.</summary>
    private static AnimatorController Looping()
    {
        var clip = Hold("swing", 0f);
        clip.AddEvent(0f, "Ping").AddEvent(0.25f, "Hit", 1).AddEvent(0.5f, "Say", "go").AddEvent(0.75f, "Hit", 0);
        var c = new AnimatorController("events");
        c.AddState("swing", clip);
        return c;
    }

    // Speeds make frame steps of 1/60 s, 0.3 s and 0.7 s of clip time; every run covers 2.1 s of clip.
    [Theory]
    [InlineData(1f, 126)]
    [InlineData(18f, 7)]
    [InlineData(42f, 3)]
    public void Events_fire_once_per_pass_in_order_also_when_a_step_jumps_over_them(float speed, int frames)
    {
        SceneObject model = null!;
        using var h = new EngineHarness(s =>
        {
            model = Model(s, Looping());
            model.AddComponent<EventRecorder>();
        });
        model.GetComponent<Animator>()!.Speed = speed;
        h.RunFrames(frames);

        var pass = new[] { "Ping", "Hit1", "Say:go", "Hit0" };
        var expected = pass.Concat(pass).Append("Ping").ToList();
        Assert.Equal(expected, model.GetComponent<EventRecorder>()!.Calls);
    }

    [Fact]
    public void An_event_of_a_clip_that_holds_its_end_fires_once()
    {
        var clip = Hold("dead", 0f, 0.5f, loop: false);
        clip.AddEvent(0.5f, "Ping");
        var c = new AnimatorController("once");
        c.AddState("dead", clip);
        SceneObject model = null!;
        using var h = new EngineHarness(s =>
        {
            model = Model(s, c);
            model.AddComponent<EventRecorder>();
        });
        h.RunSeconds(0.45f);
        Assert.Empty(model.GetComponent<EventRecorder>()!.Calls);
        h.RunSeconds(3f);
        Assert.Equal(new[] { "Ping" }, model.GetComponent<EventRecorder>()!.Calls);
    }

    [Fact]
    public void An_operation_no_behaviour_has_warns_once_and_others_still_fire()
    {
        var clip = Hold("swing", 0f, 0.5f);
        clip.AddEvent(0.1f, "Nobody").AddEvent(0.2f, "Ping");
        var c = new AnimatorController("missing");
        c.AddState("swing", clip);
        SceneObject model = null!;
        using var h = new EngineHarness(s =>
        {
            model = Model(s, c);
            model.AddComponent<EventRecorder>();
        });
        h.RunSeconds(2f);

        Assert.Equal(4, model.GetComponent<EventRecorder>()!.Calls.Count);
        Assert.Single(h.Runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Nobody", StringComparison.Ordinal));
    }

    [Fact]
    public void Mapped_events_call_the_game_operations_with_their_arguments()
    {
        var clip = BipedClips.SwordSlash(BipedProportions.Normal).WithEvents(e => e.Operation switch
        {
            AnimationEvents.WeaponOn => e with { Operation = "Hit", Int = 1 },
            AnimationEvents.WeaponOff => e with { Operation = "Hit", Int = 0 },
            _ => e,
        });
        var c = new AnimatorController("mapped");
        c.AddState("attack", clip);
        SceneObject model = null!;
        using var h = new EngineHarness(s =>
        {
            model = Model(s, c);
            model.AddComponent<EventRecorder>();
        });
        h.RunSeconds(clip.Length * 1.5f);

        Assert.Equal(new[] { "Hit1", "Hit0", "Hit1" }, model.GetComponent<EventRecorder>()!.Calls);
        Assert.Equal(AnimationEvents.WeaponOn, BipedClips.SwordSlash(BipedProportions.Normal).Events[0].Operation);
    }
}
