/*
 * Checks what Instantiate carries over when it copies an object tree, using a Probe component that
 * holds references, settings and a counter. A source, either a detached template or a live scene
 * object, is set up, copied through the runtime, and compared with the result. References within
 * the tree must point into the copy, outside ones stay as they were, and private state starts
 * anew. The pose passed in is a world pose, even under a parent.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests;

public class CopyTests
{
    [Fact]
    public void CopyRemapsReferencesInsideTheTreeAndKeepsOutsideOnes()
    {
        using var h = new EngineHarness();
        var outside = h.Scene.Create("outside");
        var template = new SceneObject("root") { Layer = 6 };
        var child = template.CreateChild("hand");
        var hidden = template.CreateChild("hidden");
        hidden.SetActive(false);
        var probe = template.AddComponent<Probe>();
        var childProbe = child.AddComponent<Probe>();
        childProbe.Enabled = false;
        probe.Target = child;
        probe.Partner = childProbe;
        // One list holds both kinds of reference: child must become the copy's own child, while
        // outside must remain the same object.
        probe.Items = new List<SceneObject> { child, outside };
        probe.Tag = "designer";
        probe.Countdown = 5;
        probe.SerializedCounter = 7;

        var copy = h.Runtime.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var p = copy.GetComponent<Probe>()!;

        Assert.Equal("root", copy.Name);
        Assert.Equal(6, copy.Layer);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Same(copy.GetChild(0), p.Target);
        Assert.Same(copy.GetChild(0).GetComponent<Probe>(), p.Partner);
        Assert.False(p.Partner!.Enabled);
        // The copy needs its own list; a shared one would let a change on the copy reach the
        // template.
        Assert.NotSame(probe.Items, p.Items);
        Assert.Same(copy.GetChild(0), p.Items[0]);
        Assert.Same(outside, p.Items[1]);
        Assert.Equal("designer", p.Tag);
        Assert.Equal(7, p.SerializedCounter);
        // Countdown was set to 5 on the source, yet the copy reads 1: it restarts, while
        // SerializedCounter keeps its 7.
        Assert.Equal(1, p.Countdown);
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(copy.GetChild(1).ActiveSelf);
        Assert.NotSame(probe.Journal, p.Journal);
    }

    [Fact]
    public void CopyOfALiveObjectKeepsItsPublicStateWithFreshPrivateState()
    {
        using var h = new EngineHarness();
        var live = h.Scene.Create("Sword player_1");
        var probe = live.AddComponent<Probe>();
        // Lets the source start first, so the test shows that a copy of a started object still
        // goes through its own start.
        h.RunFrames(1);
        probe.Tag = "changed";
        probe.Countdown = 0;

        var copy = h.Runtime.Instantiate(live, Vector3.UnitX, Quaternion.Identity);
        var p = copy.GetComponent<Probe>()!;
        Assert.Equal("Sword player_1", copy.Name);
        Assert.Equal("changed", p.Tag);
        Assert.Equal(1, p.Countdown);
        h.RunFrames(1);
        // The entry begins with the tag, so this also proves that the copied tag was in place
        // before the start step ran.
        Assert.Contains("changed:start", p.Journal);
    }

    [Fact]
    public void CopyUnderAParentTakesTheWorldPoseGiven()
    {
        using var h = new EngineHarness();
        var parent = h.Scene.Create("parent", new Vector3(10, 0, 0));
        var copy = h.Runtime.Instantiate(new SceneObject("t"), new Vector3(1, 0, 0), Quaternion.Identity, parent);
        Assert.Same(parent, copy.Parent);
        Assert.Equal(new Vector3(1, 0, 0), copy.Transform.Position);
        // The parent stands at x = 10, so world x = 1 becomes local 1 - 10 = -9.
        Assert.Equal(new Vector3(-9, 0, 0), copy.Transform.LocalPosition);
    }
}
