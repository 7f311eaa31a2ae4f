/*
 * Checks when clip events reach the operations of a figure's behaviours, and with which arguments.
 * The tests hang events on a held clip, wrap it in a controller with Playing, run frames and read
 * what a listening behaviour took down: EventRecorder keeps a list, Faulty throws on one
 * operation, and Tally counts without storing. The expected lists follow from clip time, which
 * advances by 1/60 s times the animator's speed per frame and wraps at the clip's length when it
 * loops.
 */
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
        // The 2.1 s hold two full passes and the Ping at 2 s. At speed 42 the steps end at 0.7,
        // 1.4 and 2.1 s: the first fires Ping, Hit1 and Say, the second Hit0, Ping and Hit1, the
        // third Say, Hit0 and Ping.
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
        // An event may come one frame after its due frame, which leaves room for rounding in the
        // summed frame times, but not before it.
        for (int i = 0; i < due.Length; i++)
            Assert.InRange(frames[i], due[i], due[i] + 1);
    }

    [Fact]
    public void An_event_of_a_clip_that_holds_its_end_fires_once()
    {
        var clip = Hold("dead", 0f, 0.5f, loop: false);
        // The event sits exactly on the clip's end, where a held clip stays for the rest of the
        // run, so a repeat would show up in the 3 s that follow.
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

        // In 2 s the 0.5 s clip makes four passes: Ping arrives four times, and Nobody is reached
        // as often but warned about once.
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
        // One and a half passes of the 1 s clip reach 0.38, 0.66 and 1.38 s, so Hit1 comes twice
        // and Hit0 once.
        h.RunSeconds(clip.Length * 1.5f);

        Assert.Equal(new[] { "Hit1", "Hit0", "Hit1" }, Calls(model));
        // WithEvents must hand back a separate clip, leaving the event names of its source as they
        // were.
        Assert.Equal("WeaponOn", slash.Events[0].Operation);
    }

    [Fact]
    public void Events_reach_every_kind_of_operation_and_a_throwing_one_is_logged_without_stopping_the_rest()
    {
        var clip = Hold("swing", 0f, 0.5f);
        clip.AddEvent(0.1f, "Ping").AddEvent(0.2f, "Hit", 3).AddEvent(0.3f, "Say", "go").AddEvent(new ClipEvent(0.35f, "Weigh", Float: 1.5f)).AddEvent(0.4f, "Count");
        var c = Playing(clip);
        SceneObject model = null!;
        using var h = new EngineHarness(s =>
        {
            model = Recorded(s, c);
            model.AddComponent<Faulty>();
        });
        h.RunSeconds(1f);

        // Over two passes Faulty throws on both Pings, yet the recorder keeps its entries and
        // Faulty still gets its later events.
        Assert.Equal(new[] { "Ping", "Hit3", "Say:go", "Ping", "Hit3", "Say:go" }, Calls(model));
        Assert.Equal(new[] { "1.5", "counted", "1.5", "counted" }, model.GetComponent<Faulty>()!.Heard);
        Assert.Equal(2, h.Runtime.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("broken blade", StringComparison.Ordinal)));
    }

    [Fact]
    public void Warm_events_allocate_nothing()
    {
        var clip = Hold("swing", 0f, 0.5f);
        clip.AddEvent(0.1f, "Ping").AddEvent(0.2f, "Hit", 3).AddEvent(0.3f, "Say", "go").AddEvent(new ClipEvent(0.35f, "Weigh", Float: 1.5f));
        var c = Playing(clip);
        SceneObject model = null!;
        using var h = new EngineHarness(s =>
        {
            // Tally listens here in place of the recorder, whose growing list would itself
            // allocate.
            model = Model(s, c);
            model.AddComponent<Tally>();
        });
        h.RunSeconds(1f);
        var tally = model.GetComponent<Tally>()!;
        int perSecond = 0;
        Assert.Equal(0, Allocations.Least(_ =>
        {
            int before = tally.Calls;
            h.RunSeconds(1f);
            perSecond = tally.Calls - before;
        }));

        // Two passes of the 0.5 s clip, four events each.
        Assert.Equal(8, perSecond);
    }

    /// <summary>Throws on Ping; takes a float; answers a call that returns a value.</summary>
    private sealed class Faulty : Behaviour
    {
        public List<string> Heard { get; } = new();

        public void Ping() => throw new InvalidOperationException("broken blade");

        /// <summary>
        /// The invariant culture keeps 1.5 written with a point whatever the machine's settings.
        /// </summary>
        public void Weigh(float f) => Heard.Add(f.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public int Count()
        {
            Heard.Add("counted");
            return Heard.Count;
        }
    }

    /// <summary>Counts the operations it hears, keeping nothing.</summary>
    private sealed class Tally : Behaviour
    {
        public int Calls { get; private set; }

        public void Ping() => Calls++;

        /// <summary>
        /// Counts when the argument arrives as a positive number; a lost or zero value would bring
        /// the asserted total of 8 down.
        /// </summary>
        public void Hit(int on) => Calls += on > 0 ? 1 : 0;

        public void Say(string text) => Calls += text.Length > 0 ? 1 : 0;

        public void Weigh(float f) => Calls += f > 0 ? 1 : 0;
    }
}
