/*
 * Checks the tween engine by stepping simulated time and comparing the values that reach the
 * callbacks with hand-worked ones. Apart from the easing table, each test builds its own
 * EngineHarness first, makes tweens through the static Tweens methods and then advances with
 * RunSeconds or RunFrames. The runner those tweens land in is the harness's h.Runtime.Tweens,
 * which the tests also use to count or kill them. Frames last a sixtieth of a second, so values on
 * the way are mostly compared with a tolerance, while finished tweens must hit their end value.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests;

public class TweenTests
{
    /// <summary>
    /// Halfway through, OutQuad gives 1 - 0.5 * 0.5 = 0.75 and InQuad 0.5 * 0.5 = 0.25. OutBack,
    /// which overshoots on its way, and Flash are checked at the end, where they must land on 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.Flash, 1f, 1f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    public void EasingsShapeTheValue(Ease ease, float at, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, at), 3);

    [Fact]
    public void TweenHonoursDelayDurationDefaultEasingAndCallbacks()
    {
        using var h = new EngineHarness();
        float v = 0;
        int steps = 0, completes = 0;
        var t = Tweens.Value(0, 10, 1f, x => v = x).SetDelay(0.5f).OnStep(() => steps++).OnComplete(() => completes++);
        h.RunSeconds(0.5f);
        Assert.Equal(0, v, 3);
        h.RunSeconds(0.5f);
        // The delay is spent and half of the one-second run has passed. No ease was set, so 7.5
        // instead of 5 comes from the default curve: 10 * 0.75, as OutQuad gives.
        Assert.Equal(7.5f, v, 1);
        Assert.True(t.IsActive);
        // Brings the total to 1.6 s, past the 1.5 s that delay and run take together.
        h.RunSeconds(0.6f);
        Assert.Equal(10, v);
        Assert.False(t.IsActive);
        Assert.Equal(1, completes);
        Assert.True(steps > 10);
    }

    /// <summary>
    /// Two passes of one second each. At 1.25 s the second pass is a quarter done: Yoyo runs back
    /// from 10 and stands at 7.5, Restart begins again at 0 and stands at 2.5. At 1.5 s both cross
    /// the middle.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 1.5f, 5f)]
    [InlineData(LoopType.Restart, 1.5f, 5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    public void LoopsRestartOrRunBackwards(LoopType type, float seconds, float expected)
    {
        using var h = new EngineHarness();
        float v = 0;
        Tweens.Value(0, 10, 1f, x => v = x).SetEase(Ease.Linear).SetLoops(2, type);
        h.RunSeconds(seconds);
        Assert.Equal(expected, v, 1);
    }

    [Fact]
    public void RealClockTweenRunsWhileTimeIsStopped()
    {
        using var h = new EngineHarness();
        float game = 0, real = 0;
        Tweens.Value(0, 1, 0.5f, x => game = x);
        Tweens.Value(0, 1, 0.5f, x => real = x).SetRealTime();
        // Stopped after both tweens exist, so it is the running tween that follows its clock,
        // whatever the scale was when it was made.
        h.Runtime.Time.TimeScale = 0;
        h.RunSeconds(1);
        Assert.Equal(0, game);
        Assert.Equal(1, real);
    }

    [Fact]
    public void KillAllStopsTweensAndDelayedCallsWithoutCompletingThem()
    {
        using var h = new EngineHarness();
        bool completed = false, called = false;
        float v = 0;
        var t = Tweens.Value(0, 1, 1, x => v = x).OnComplete(() => completed = true);
        h.Runtime.Timers.After(0.5f, () => called = true);
        h.RunSeconds(0.25f);
        // Tweens and delayed calls are held apart and need a call each. At 0.25 s the delayed call
        // (0.5 s) and the tween's end (1 s) both still lie ahead.
        h.Runtime.Tweens.KillAll();
        h.Runtime.Timers.CancelAll();
        float at = v;
        h.RunSeconds(2);
        Assert.False(t.IsActive);
        Assert.False(completed);
        Assert.False(called);
        Assert.Equal(at, v);
    }

    [Fact]
    public void SequenceRunsPartsIntervalsAndCallbacksInOrder()
    {
        using var h = new EngineHarness();
        var log = new List<string>();
        var obj = h.Scene.Create("o");
        var seq = Tweens.Sequence();
        // Timeline: move and scale share 0 to 0.5 s, the interval lasts until 1 s, the callback
        // fires there, and the last tween ends at 1.25 s, closing the sequence. The checks at 0.6,
        // 1.1 and 1.4 s fall between these moments.
        seq.Append(Tweens.Move(obj.Transform, new Vector3(1, 0, 0), 0.5f).OnComplete(() => log.Add("moved")))
            .Join(Tweens.Scale(obj.Transform, 2, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("callback"))
            .Append(Tweens.Value(0, 1, 0.25f, _ => { }).OnComplete(() => log.Add("last")));
        seq.OnComplete(() => log.Add("sequence"));
        h.RunSeconds(0.6f);
        Assert.Equal(new[] { "moved" }, log);
        Assert.Equal(new Vector3(2), obj.Transform.LocalScale);
        h.RunSeconds(0.5f);
        Assert.Equal(new[] { "moved", "callback" }, log);
        h.RunSeconds(0.3f);
        Assert.Equal(new[] { "moved", "callback", "last", "sequence" }, log);
    }

    [Fact]
    public void TweensHandedTheirTargetStartFromItsValueWhenTheyBeginAndCostOnlyTheTween()
    {
        using var h = new EngineHarness();
        var obj = h.Scene.Create("o");
        var box = new StrongBox<float>(2);
        var bar = Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 10, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        var grow = Tweens.Scale(obj.Transform, 3, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        // Changed during the delay. A tween that read its start when it was made would run from 2
        // and pass 6 at the halfway check; one that reads it as it begins runs from 6 and passes
        // 8.
        box.Value = 6;
        obj.Transform.LocalScale = new Vector3(2);
        h.RunSeconds(1f);
        Assert.Equal(8, box.Value, 1);
        Assert.Equal(2.5f, obj.Transform.LocalScale.X, 1);
        h.RunSeconds(0.6f);
        Assert.Equal(10, box.Value);
        Assert.Equal(new Vector3(3), obj.Transform.LocalScale);
        Assert.False(bar.IsActive || grow.IsActive);

        void Start(int _)
        {
            Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 0, 1f);
            Tweens.Scale(obj.Transform, 1, 1f);
        }

        // The same two tweens through captured closures: a closure object and two delegates more each.
        void Captured(int _)
        {
            var t = obj.Transform;
            Tweens.To(() => box.Value, v => box.Value = v, 0, 1f);
            Tweens.To(() => t.LocalScale, v => t.LocalScale = v, Vector3.One, 1f).SetTarget(obj);
        }

        // One unmeasured round of each, so that one-time costs such as the cached static delegates
        // stay out of the figures.
        Start(0);
        Captured(0);
        long handed = Allocations.Least(Start);
        long captured = Allocations.Least(Captured);
        // Two tweens are made per call, so the margin asks for more than 64 bytes saved on each.
        Assert.True(handed + (2 * 64) < captured, $"handed {handed} bytes, captured {captured}");
    }

    [Fact]
    public void TweenOnADestroyedTargetStopsQuietly()
    {
        using var h = new EngineHarness();
        var obj = h.Scene.Create("o");
        var t = Tweens.Move(obj.Transform, Vector3.One, 1);
        obj.Destroy();
        h.RunFrames(3);
        Assert.False(t.IsActive);
        Assert.DoesNotContain(h.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void ATweenMadeDuringAFrameTakesItsWholeDurationFromThere()
    {
        Probe probe = null!;
        using var h = new EngineHarness(s => probe = s.Create("p").AddComponent<Probe>());
        float v = -1;
        Tween? t = null;
        // The action runs in each frame; the null check keeps it to one tween.
        probe.OnFrameAction = () => t ??= Tweens.Value(0, 1, 0.25f, x => v = x).SetEase(Ease.Linear);
        h.RunFrames(1);
        Assert.Equal(-1, v);
        // 0.25 s is 15 frames. The frame that made the tween counts for nothing, so 14 more give
        // 14/15 and the next one ends it.
        h.RunFrames(14);
        Assert.True(t!.IsActive);
        Assert.Equal(14 / 15f, v, 3);
        h.RunFrames(1);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void A_tween_whose_callback_throws_stops_and_finished_tweens_leave_the_runner()
    {
        using var h = new EngineHarness();
        int calls = 0;
        var faulty = Tweens.Value(0, 1, 5f, _ =>
        {
            calls++;
            throw new InvalidOperationException("broken step");
        });
        var quick = Tweens.Value(0, 1, 0.2f, _ => { });
        var steady = Tweens.Value(0, 1, 5f, _ => { });

        h.RunSeconds(0.5f);

        Assert.Equal(1, calls);
        Assert.False(faulty.IsActive);
        Assert.False(quick.IsActive);
        Assert.True(steady.IsActive);
        // Only the steady tween is left: the faulty one went at its first throw, the quick one
        // when its 0.2 s were over.
        Assert.Equal(1, h.Runtime.Tweens.Count);
        Assert.Single(h.Runtime.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("broken step", StringComparison.Ordinal));
    }
}
