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
        return Playing(clip);
    }

    // Speeds make frame steps of 1/60 s, 0.3 s and 0.7 s of clip time; every run covers 2.1 s of clip.
    [Theory]
    [InlineData(1f, 126)]
    [InlineData(18f, 7)]
    [InlineData(42f, 3)]
    public void Events_fire_once_per_pass_in_order_also_when_a_step_jumps_over_them(float speed, int frames)
    {
        SceneObject model = null!;
        using var h = new EngineHarness(s => model = Recorded(s, Looping()));
        model.GetComponent<Animator>()!.Speed = speed;
        h.RunFrames(frames);

        var pass = new[] { "Ping", "Hit1", "Say:go", "Hit0" };
        var expected = pass.Concat(pass).Append("Ping").ToList();
        Assert.Equal(expected, Calls(model));
    }

    [Fact]
    public void An_event_fires_in_the_frame_that_reaches_its_time()
    {
        SceneObject model = null!;
        using var h = new EngineHarness(s => model = Recorded(s, Looping()));
        h.RunSeconds(1.1f);

        // Frame n ends at n/60 s of clip time: 0.25 s is reached in frame 15, 1 s (the next pass's 0) in frame 60.
        var frames = model.GetComponent<EventRecorder>()!.Frames;
        Assert.Equal(5, frames.Count);
        int[] due = { 1, 15, 30, 45, 60 };
        for (int i = 0; i < due.Length; i++)
            Assert.InRange(frames[i], due[i], due[i] + 1);
    }

    [Fact]
    public void An_event_of_a_clip_that_holds_its_end_fires_once()
    {
        var clip = Hold("dead", 0f, 0.5f, loop: false);
        clip.AddEvent(0.5f, "Ping");
        var c = Playing(clip);
        SceneObject model = null!;
        using var h = new EngineHarness(s => model = Recorded(s, c));
        h.RunSeconds(0.45f);
        Assert.Empty(Calls(model));
        h.RunSeconds(3f);
        Assert.Equal(new[] { "Ping" }, Calls(model));
    }

    [Fact]
    public void An_operation_no_behaviour_has_warns_once_and_others_still_fire()
    {
        var clip = Hold("swing", 0f, 0.5f);
        clip.AddEvent(0.1f, "Nobody").AddEvent(0.2f, "Ping");
        var c = Playing(clip);
        SceneObject model = null!;
        using var h = new EngineHarness(s => model = Recorded(s, c));
        h.RunSeconds(2f);

        Assert.Equal(4, Calls(model).Count);
        Assert.Single(h.Runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Nobody", StringComparison.Ordinal));
    }

    [Fact]
    public void Mapped_events_call_the_game_operations_with_their_arguments()
    {
        // A swing as a figure's clip names it: the weapon on early in the strike, off after it.
        var slash = Hold("slash", 30f).AddEvent(0.38f, "WeaponOn").AddEvent(0.66f, "WeaponOff");
        var clip = slash.WithEvents(e => e.Operation switch
        {
            "WeaponOn" => e with { Operation = "Hit", Int = 1 },
            "WeaponOff" => e with { Operation = "Hit", Int = 0 },
            _ => e,
        });
        var c = Playing(clip);
        SceneObject model = null!;
        using var h = new EngineHarness(s => model = Recorded(s, c));
        h.RunSeconds(clip.Length * 1.5f);

        Assert.Equal(new[] { "Hit1", "Hit0", "Hit1" }, Calls(model));
        Assert.Equal("WeaponOn", slash.Events[0].Operation);
    }
}
