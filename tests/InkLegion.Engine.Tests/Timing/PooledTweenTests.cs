/*
 * Covers tweens that are taken again after they finish, and the handles that refer to them. A
 * handle is good for one life of its tween: once that life ends it reads as inactive and its calls
 * do nothing, even while the same tween serves someone else. The tests confirm reuse with
 * SharesTweenWith or by measuring allocation, because without reuse the stale-handle checks would
 * prove nothing.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests;

public class PooledTweenTests
{
    [Fact]
    public void AHandleKeptPastItsTweenNeverTouchesTheTweenThatReusesIt()
    {
        using var h = new EngineHarness();
        var obj = h.Scene.Create("o");
        var old = PooledTweens.Scale(obj.Transform, new Vector3(2), 0.1f);
        h.RunSeconds(0.2f);
        Assert.False(old.IsActive);
        Assert.Equal(new Vector3(2), obj.Transform.LocalScale);

        var next = PooledTweens.Scale(obj.Transform, new Vector3(4), 0.5f).SetEase(Ease.Linear);
        Assert.True(next.SharesTweenWith(old));
        // Any of these calls reaching the new life would show below: the delay of 3 s would hold
        // the scale at 2, the endless loops would keep the tween active, and a completing kill
        // would jump it to 4 at once.
        old.SetEase(Ease.Flash).SetLoops(-1).SetDelay(3).SetRealTime();
        old.Kill(complete: true);
        old.Kill();
        Assert.False(old.IsActive);
        Assert.True(next.IsActive);

        h.RunSeconds(0.25f);
        // Halfway through a linear run from 2 to 4 the scale is 3; one decimal leaves room for
        // frame steps.
        Assert.Equal(3, obj.Transform.LocalScale.X, 1);
        h.RunSeconds(0.3f);
        Assert.False(next.IsActive);
        Assert.Equal(new Vector3(4), obj.Transform.LocalScale);
    }

    [Fact]
    public void APooledTweenStartsAfreshInEachLifeAndStopsByItsHandleOrItsTarget()
    {
        using var h = new EngineHarness();
        var obj = h.Scene.Create("o");
        // A reference type to tween on, so the static getter and setter need no captured
        // variables.
        var box = new StrongBox<float>(0);

        // A first life with every setting changed, then killed by its handle.
        var first = PooledTweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 10, 1f).SetEase(Ease.Flash).SetDelay(0.5f).SetLoops(3, LoopType.Yoyo).SetTarget(obj);
        // Still inside the 0.5 s delay, so this life is killed before it has begun to move the
        // value.
        h.RunSeconds(0.2f);
        first.Kill();
        // A frame passes between the kill and the next request; the sharing check below needs the
        // killed tween to be free by then.
        h.RunFrames(1);
        Assert.False(first.IsActive);

        // Its reuse runs with a new tween's settings: no delay, one pass, the default easing.
        box.Value = 0;
        var second = PooledTweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 10, 0.5f);
        Assert.True(second.SharesTweenWith(first));
        h.RunSeconds(0.25f);
        // Half of the 0.5 s has run, so the value is 10 times the default easing at 0.5. A delay,
        // loop or easing left over from the first life would give another number.
        Assert.Equal(10 * Easing.Evaluate(Easing.Default, 0.5f), box.Value, 1);
        h.RunSeconds(0.3f);
        Assert.Equal(10, box.Value);
        Assert.False(second.IsActive);

        // A pooled scale bound to its object stops when the object goes.
        var pulse = PooledTweens.Scale(obj.Transform, new Vector3(3), 1f);
        obj.Destroy();
        h.RunFrames(2);
        Assert.False(pulse.IsActive);
        // A handle that was never tied to a tween reads as inactive instead of throwing.
        Assert.False(default(TweenHandle).IsActive);
    }

    [Fact]
    public void ReservedTweensServeABurstOfBlowsWithoutNewOnesAndEachRunsItsOwnLife()
    {
        using var h = new EngineHarness();
        var boxes = Enumerable.Range(0, 20).Select(_ => new StrongBox<float>(0)).ToList();
        var objects = Enumerable.Range(0, 20).Select(i => h.Scene.Create($"o{i}")).ToList();
        Func<StrongBox<float>, float> get = static b => b.Value;
        Action<StrongBox<float>, float> set = static (b, v) => b.Value = v;
        // The first of each kind made and finished: what a kind needs once is not the burst's.
        PooledTweens.To(boxes[0], get, set, 1, 0.05f);
        PooledTweens.Scale(objects[0].Transform, new Vector3(1), 0.05f);
        h.RunSeconds(0.1f);

        PooledTweens.Reserve<StrongBox<float>>(boxes.Count);
        PooledTweens.ReserveScales(objects.Count);
        // Counts this thread's allocations, and is read again before any frame runs, so it
        // measures starting the tweens and not stepping them.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < boxes.Count; i++)
        {
            PooledTweens.To(boxes[i], get, set, 10 + i, 0.1f);
            PooledTweens.Scale(objects[i].Transform, new Vector3(2 + i), 0.1f);
        }

        long burst = GC.GetAllocatedBytesForCurrentThread() - before;
        h.RunSeconds(0.2f);

        Assert.Equal(0, burst);
        // Every box has its own end value, 10 to 29, so two tweens that mixed up their targets
        // would be caught here.
        Assert.Equal(Enumerable.Range(0, boxes.Count).Select(i => 10f + i), boxes.Select(b => b.Value));
        Assert.Equal(Enumerable.Range(0, objects.Count).Select(i => new Vector3(2 + i)), objects.Select(o => o.Transform.LocalScale));
    }
}
