/*
 * Checks how the runtime's camera controller drives the main camera from virtual cameras: which
 * one is live, how the view blends to it, and when it lets go. Build creates a scene with one main
 * camera and three virtual ones and stores them in a Rig, so the harness must be built before the
 * Rig is read. Tests then switch cameras on or off, run simulated time, and compare the main
 * camera's pose and field of view with values worked out by hand.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests.Rendering;

public class CameraBrainTests
{
    private static VirtualCamera Virtual(Scene scene, string name, Vector3 at, float fov = 60, float blend = 1, bool enabled = true)
    {
        var v = scene.Create(name, at).AddComponent<VirtualCamera>();
        v.FieldOfView = fov;
        v.BlendTime = blend;
        // Linear easing makes the blended share equal to elapsed time over blend time, so expected
        // poses are plain arithmetic.
        v.BlendEase = Ease.Linear;
        v.Enabled = enabled;
        return v;
    }

    private sealed class Rig
    {
        public Camera Main = null!;
        public VirtualCamera Stage1 = null!;
        public VirtualCamera Stage2 = null!;
        public VirtualCamera Castle = null!;
    }

    /// <summary>
    /// The scene callback fills the rig while the harness is constructed. Only stage 1 starts
    /// enabled, so a test that enables another camera makes that one the most recent.
    /// </summary>
    private static EngineHarness Build(Rig rig) => new(s =>
    {
        rig.Main = s.Create("main camera", new Vector3(0, 20, 0)).AddComponent<Camera>();
        rig.Stage1 = Virtual(s, "stage 1", new Vector3(0, 5, -10), fov: 50);
        rig.Stage2 = Virtual(s, "stage 2", new Vector3(0, 5, 10), fov: 70, enabled: false);
        rig.Castle = Virtual(s, "castle", new Vector3(20, 8, 30), fov: 40, blend: 2, enabled: false);
    });

    [Fact]
    public void The_first_camera_cuts_and_the_next_blends_over_its_blend_time()
    {
        var rig = new Rig();
        using var h = Build(rig);
        rig.Stage2.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        h.RunFrames(1);
        Assert.Equal(new Vector3(0, 5, -10), rig.Main.Transform.Position);
        Assert.Equal(50f, rig.Main.FieldOfView);
        Assert.False(h.Runtime.Cameras.IsBlending);

        // Stage 2 blends over 1 s, so 0.5 s is halfway: Z goes from -10 to 10 and stands at 0, and
        // the field of view from 50 to 70 stands at 60.
        rig.Stage2.Enabled = true;
        h.RunSeconds(0.5f);
        Assert.True(h.Runtime.Cameras.IsBlending);
        Assert.Equal(rig.Stage2, h.Runtime.Cameras.Live);
        Assert.Equal(0f, rig.Main.Transform.Position.Z, 2);
        Assert.Equal(60f, rig.Main.FieldOfView, 2);
        var halfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        // A quaternion and its negation are the same rotation, so the absolute dot product is
        // compared; near 1 means the view has turned 45 of the 90 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(halfTurn, rig.Main.Transform.Rotation)) > 0.9999f);

        h.RunSeconds(0.5f);
        Assert.False(h.Runtime.Cameras.IsBlending);
        Assert.Equal(new Vector3(0, 5, 10), rig.Main.Transform.Position);
        Assert.Equal(70f, rig.Main.FieldOfView);

        // Once blended, the view follows its camera.
        rig.Stage2.Transform.Position = new Vector3(1, 5, 10);
        h.RunFrames(1);
        Assert.Equal(new Vector3(1, 5, 10), rig.Main.Transform.Position);
    }

    [Fact]
    public void The_most_recently_enabled_camera_wins_and_hands_back_to_the_one_still_active()
    {
        var rig = new Rig();
        using var h = Build(rig);
        var cams = h.Runtime.Cameras;
        rig.Stage2.Enabled = true;
        h.RunSeconds(1.5f);

        rig.Castle.Enabled = true; // stage 2 is still active
        h.RunFrames(1);
        Assert.Equal(rig.Castle, cams.Live);
        h.RunSeconds(2f);
        Assert.Equal(new Vector3(20, 8, 30), rig.Main.Transform.Position);

        // Deactivating the owner takes the camera out of the running just as disabling the
        // component would. The return takes stage 2's own blend time of 1 s, not the castle's 2 s.
        rig.Castle.Owner.SetActive(false);
        h.RunFrames(1);
        Assert.Equal(rig.Stage2, cams.Live);
        Assert.True(cams.IsBlending);
        h.RunSeconds(1f);
        Assert.Equal(new Vector3(0, 5, 10), rig.Main.Transform.Position);

        // A higher priority outranks recency.
        rig.Stage1.Priority = 5;
        h.RunFrames(1);
        Assert.Equal(rig.Stage1, cams.Live);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_the_blend()
    {
        var rig = new Rig();
        using var h = Build(rig);
        h.RunFrames(1);
        rig.Stage2.Enabled = true;
        h.RunSeconds(0.25f);
        var held = rig.Main.Transform.Position;

        h.Runtime.Time.TimeScale = 0;
        h.RunSeconds(2f);
        Assert.True(h.Runtime.Cameras.IsBlending);
        Assert.Equal(held, rig.Main.Transform.Position);

        h.Runtime.Time.TimeScale = 1;
        // Scaled time before and after the pause adds up to 0.25 + 0.8 = 1.05 s, just past the 1 s
        // blend. Had the pause reset the blend, 0.8 s would not finish it.
        h.RunSeconds(0.8f);
        Assert.False(h.Runtime.Cameras.IsBlending);
        Assert.Equal(new Vector3(0, 5, 10), rig.Main.Transform.Position);
    }

    [Fact]
    public void The_blend_eases_in_and_out()
    {
        var rig = new Rig();
        using var h = Build(rig);
        rig.Stage2.BlendEase = Ease.InOutQuad;
        h.RunFrames(1);
        rig.Stage2.Enabled = true;
        h.RunSeconds(0.25f);
        // Maps Z from the range -10 to 10 onto 0 to 1. Quadratic easing gives 2 * 0.25 * 0.25 =
        // 0.125 after a quarter of the time, where linear would give 0.25.
        float quarter = (rig.Main.Transform.Position.Z + 10) / 20;
        h.RunSeconds(0.25f);
        float half = (rig.Main.Transform.Position.Z + 10) / 20;

        Assert.Equal(0.125f, quarter, 2);
        Assert.Equal(0.5f, half, 2);
    }

    [Fact]
    public void With_no_virtual_camera_live_the_main_camera_is_left_to_its_tweens()
    {
        var rig = new Rig();
        using var h = Build(rig);
        h.RunFrames(1);
        rig.Stage1.Enabled = false;
        h.RunFrames(1);
        Assert.Null(h.Runtime.Cameras.Live);

        // With nothing live, a pose written from elsewhere must survive the following frames; a
        // controller still applying its last view would overwrite it.
        rig.Main.Transform.Position = new Vector3(7, 7, 7);
        h.RunFrames(5);
        Assert.Equal(new Vector3(7, 7, 7), rig.Main.Transform.Position);
    }
}
