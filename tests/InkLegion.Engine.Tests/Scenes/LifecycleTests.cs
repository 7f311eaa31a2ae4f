/*
 * Checks the order in which components are created, enabled, started, stepped and disabled, and
 * how scene loads and destruction fit into the frame. Probe components write each step to a
 * Journal, which the tests compare with the expected sequence. Creation and enabling happen at
 * once on an active object, while a copy's start waits for the next frame. Loads asked for with
 * Load and removals by Destroy are deferred too, so tests must run a frame before they see the
 * effect.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void CopyIsCreatedAtOnceButStartsInTheNextFrameBeforeItsFirstStep()
    {
        using var h = new EngineHarness();
        var template = new SceneObject("T");
        template.AddComponent<Probe>();
        h.RunFrames(1);

        var copy = h.Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var journal = copy.GetComponent<Probe>()!.Journal;
        // Instantiate has already run these two steps when it returns; start is missing until a
        // frame runs.
        Assert.Equal(new[] { "p:create", "p:enable" }, journal);

        h.RunFrames(2);
        Assert.Equal(new[] { "p:create", "p:enable", "p:start", "p:frame", "p:frame" }, journal);
        // The template belongs to no scene, so frames pass it by and its journal stays empty.
        Assert.Empty(template.GetComponent<Probe>()!.Journal);
    }

    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    public void PerFrameStepRunsOnlyWhileEnabledAndActiveInHierarchy(bool enabled, bool selfActive, bool parentActive, bool steps)
    {
        Probe probe = null!;
        using var h = new EngineHarness(s =>
        {
            var parent = s.Create("parent");
            var child = parent.CreateChild("child");
            probe = child.AddComponent<Probe>();
        });
        h.RunFrames(1);
        // Drops the entries from creation and the first frame, so that only the three frames run
        // under the new flags are counted.
        probe.Journal.Clear();
        probe.Enabled = enabled;
        probe.Owner.SetActive(selfActive);
        probe.Owner.Parent!.SetActive(parentActive);
        h.RunFrames(3);
        Assert.Equal(steps ? 3 : 0, probe.Journal.Count(e => e == "p:frame"));
    }

    [Fact]
    public void InactiveCopyIsCreatedOnlyWhenFirstActivated()
    {
        using var h = new EngineHarness();
        var template = new SceneObject("T");
        template.SetActive(false);
        template.AddComponent<Probe>();
        var copy = h.Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var probe = copy.GetComponent<Probe>()!;
        // Being in the scene is not enough: while inactive, the copy gets neither its creation
        // step nor a start.
        h.RunFrames(2);
        Assert.Empty(probe.Journal);

        copy.SetActive(true);
        Assert.Equal(new[] { "p:create", "p:enable" }, probe.Journal);
        h.RunFrames(1);
        Assert.Equal(new[] { "p:create", "p:enable", "p:start", "p:frame" }, probe.Journal);

        copy.SetActive(false);
        copy.SetActive(true);
        // Switching off and on again may repeat enable, but create and start happen once in a
        // component's life.
        Assert.Equal(1, probe.Journal.Count(e => e == "p:create"));
        Assert.Equal(1, probe.Journal.Count(e => e == "p:start"));
    }

    [Fact]
    public void SceneLoadAskedDuringAFrameHappensAtTheStartOfTheNext()
    {
        using var h = new EngineHarness(load: false);
        var builtAt = new List<int>();
        h.Runtime.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("A", s => s.Create("a").AddComponent<Probe>().OnFrameAction = () => h.Runtime.Scenes.Load(1)),
            new SceneDefinition("B", s => builtAt.Add(h.Runtime.Time.FrameCount)),
        });
        // LoadNow takes effect immediately, unlike Load, so scene A is in place before the first
        // frame.
        h.Runtime.Scenes.LoadNow(0);
        h.RunFrames(1);
        Assert.Equal(0, h.Runtime.Scenes.ActiveIndex);
        Assert.Empty(builtAt);
        h.RunFrames(1);
        Assert.Equal(1, h.Runtime.Scenes.ActiveIndex);
        Assert.Equal(new[] { 2 }, builtAt);
    }

    [Fact]
    public void SceneObjectsSeeTheWholeSceneBeforeAnyCreationStep()
    {
        var order = new List<string>();
        using var h = new EngineHarness(s =>
        {
            // Both components write to one shared list, so their relative order can be read. The
            // probe is added first, yet "built" must come before its creation step.
            s.Create("a").AddComponent<Probe>().Journal = order;
            s.Create("b").AddComponent<Listener>().Steps = order;
        });
        // No frame has been run, so objects built with the scene are started as part of the load,
        // unlike copies made later.
        Assert.Equal(new[] { "built", "p:create", "p:enable", "p:start" }, order);
    }

    [Fact]
    public void DestroyedObjectIsGoneAtTheEndOfTheFrameAndOperationsOnItDoNothing()
    {
        Probe probe = null!;
        using var h = new EngineHarness(s => probe = s.Create("x").AddComponent<Probe>());
        var obj = probe.Owner;
        obj.Destroy();
        // Destroy only marks the object; it still exists until the frame ends, so code later in
        // the same frame can still reach it.
        Assert.True(SceneObject.Exists(obj));
        h.RunFrames(1);
        Assert.False(SceneObject.Exists(obj));
        Assert.False(Component.Exists(probe));
        Assert.Contains("p:disable", probe.Journal);

        // Calls on a destroyed object must do nothing: the journal may not grow, neither now nor
        // in the frames that follow.
        obj.SetActive(true);
        obj.Destroy();
        int before = probe.Journal.Count;
        h.RunFrames(2);
        Assert.Equal(before, probe.Journal.Count);
        Assert.Null(h.Runtime.FindFirst<Probe>());
    }

    [Fact]
    public void ObjectsKeptAcrossLoadsSurviveTheSceneChange()
    {
        using var h = new EngineHarness(load: false);
        SceneObject kept = null!, dropped = null!;
        h.Runtime.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("A", s =>
            {
                kept = s.Create("kept");
                dropped = s.Create("dropped");
            }),
            new SceneDefinition("B", _ => { }),
        });
        h.Runtime.Scenes.LoadNow(0);
        // Has to be called before the load is carried out, since the scene change removes objects
        // that were not kept.
        h.Runtime.Scenes.KeepAcrossLoads(kept);
        h.Runtime.Scenes.Load(1);
        h.RunFrames(1);
        Assert.True(SceneObject.Exists(kept));
        Assert.False(SceneObject.Exists(dropped));
    }

    private sealed class Listener : Behaviour, ISceneBuiltListener
    {
        /// <summary>
        /// Replaced by the test with its shared list while the scene is being built, which is in
        /// time because OnSceneBuilt runs only after the build callback has finished.
        /// </summary>
        public List<string> Steps = new();

        public void OnSceneBuilt(Scene scene) => Steps.Add("built");
    }
}
