/*
 * Takes one ClipPlayer on a small Hero, Leg, Foot hierarchy through its stages: still until Play
 * is called, halfway through a one-shot clip, past its end, then a looping clip and an unknown
 * name. The stages share one scene and depend on their order, since later ones start from the pose
 * and log the earlier ones left.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests.Animation;

public sealed class ClipPlayerTests
{
    [Fact]
    public void Plays_a_clip_by_name_on_child_paths_and_holds_its_end()
    {
        var kick = new Clip("Kicking", 1f);
        kick.Track("Leg/Foot").Move(0f, Vector3.Zero).Move(1f, new Vector3(0, 0, 2)).Rotate(0f, 0, 0, 0).Rotate(1f, 90, 0, 0);
        kick.Track("Leg").Scale(0f, Vector3.One).Scale(1f, new Vector3(2));
        kick.AddEvent(0.5f, "Ping");
        var idle = new Clip("Unarmed Idle", 1f, loop: true);
        idle.Track("Leg/Foot").Move(0f, new Vector3(5, 0, 0));
        SceneObject hero = null!;
        using var h = new EngineHarness(s =>
        {
            hero = s.Create("Hero");
            hero.CreateChild("Leg").CreateChild("Foot");
            hero.AddComponent<ClipPlayer>().Add(kick).Add(idle);
            hero.AddComponent<EventRecorder>();
        });
        var player = hero.GetComponent<ClipPlayer>()!;
        var foot = hero.Transform.Find("Foot")!;
        h.RunFrames(2);
        Assert.False(player.IsPlaying);
        Assert.Equal(Vector3.Zero, foot.LocalPosition);

        Assert.True(player.Play("Kicking"));
        h.RunSeconds(0.5f);
        Assert.True(player.IsPlayingClip("Kicking"));
        // Halfway through the 1 s clip the foot has gone half of its 2 units, and the leg's scale
        // is midway between 1 and 2.
        Assert.Equal(1f, foot.LocalPosition.Z, 1);
        Assert.Equal(1.5f, hero.Transform.Find("Leg")!.LocalScale.X, 1);

        // This makes 1.5 s in total, past the end, so the last key must hold exactly and the event
        // must not repeat.
        h.RunSeconds(1f);
        Assert.False(player.IsPlaying);
        Assert.Equal(new Vector3(0, 0, 2), foot.LocalPosition);
        Assert.Equal(new[] { "Ping" }, hero.GetComponent<EventRecorder>()!.Calls);

        Assert.True(player.Play("Unarmed Idle"));
        h.RunSeconds(3f);
        Assert.True(player.IsPlayingClip("Unarmed Idle"));
        Assert.Equal(5f, foot.LocalPosition.X);
        Assert.False(player.Play("Victory Idle"));
        Assert.Contains("Victory Idle", h.Runtime.Log.Entries[^1].Message, StringComparison.Ordinal);
    }
}
