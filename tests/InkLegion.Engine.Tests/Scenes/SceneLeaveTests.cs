/*
 * Sets up timers and tweens in one scene, stops its clock, loads a second scene and checks what
 * finished. Work tied to the object kept across the load completes; the local object's work and
 * the ownerless call do not.
 */
namespace InkLegion.Engine.Tests;

public class SceneLeaveTests
{
    [Fact]
    public void ANewSceneRunsAtNormalSpeedAndNoneOfTheOldScenesTimersRunIntoIt()
    {
        using var h = new EngineHarness(load: false);
        h.Runtime.Scenes.SetBuildList(new[] { new SceneDefinition("A", _ => { }), new SceneDefinition("B", _ => { }) });
        h.Runtime.Scenes.LoadNow(0);
        var kept = h.Runtime.Scenes.Active!.Create("kept").AddComponent<Probe>();
        h.Runtime.Scenes.KeepAcrossLoads(kept.Owner);
        var local = h.Runtime.Scenes.Active!.Create("local").AddComponent<Probe>();
        var ran = new List<string>();
        h.Runtime.Timers.After(0.5f, () => ran.Add("scene call"), owner: local);
        h.Runtime.Timers.After(0.5f, () => ran.Add("loose call"));
        h.Runtime.Timers.After(0.5f, () => ran.Add("kept call"), realTime: true, owner: kept);
        float tweened = 0;
        // Real time rules out the stopped clock as the reason this tween stays at 0.
        Tweens.Value(0, 1, 0.5f, v => tweened = v).SetTarget(local).SetRealTime();
        float keptTween = 0;
        Tweens.Value(0, 1, 0.5f, v => keptTween = v).SetTarget(kept).SetRealTime();
        h.Runtime.Time.TimeScale = 0;

        h.Runtime.Scenes.Load(1);
        // One second is twice the 0.5 s delays, so whatever outlived the load has had time to
        // finish.
        h.RunSeconds(1);

        Assert.Equal(1, h.Runtime.Time.TimeScale);
        Assert.Equal(new[] { "kept call" }, ran);
        Assert.Equal(0, tweened);
        Assert.Equal(1, keptTween);
    }
}
