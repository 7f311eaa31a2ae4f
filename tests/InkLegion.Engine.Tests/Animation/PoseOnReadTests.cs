using System.Numerics;
using InkLegion.Engine;
using InkLegion.Engine.Tests.Physics;

namespace InkLegion.Engine.Tests.Animation;

/// <summary>
/// A clip's pose reaches the bones when someone looks at them. Two copies of a figure play the
/// same thing; one is looked at every frame, the other only at the end: both must end bit for bit
/// in the same pose, whatever happened in between (fades, state changes, a game write to a bone,
/// a second animator inside the figure).
/// </summary>
public sealed class PoseOnReadTests
{
    public enum Meddling
    {
        None,
        WriteBoneBeforeAnimation,
        WriteBoneAfterAnimation,
        InnerAnimator,
        Reparent,
        PlayDirectly,
    }

    [Theory]
    [InlineData(Meddling.None, 0f)]
    [InlineData(Meddling.None, 0.2f)]
    [InlineData(Meddling.WriteBoneBeforeAnimation, 0.2f)]
    [InlineData(Meddling.WriteBoneAfterAnimation, 0f)]
    [InlineData(Meddling.InnerAnimator, 0.2f)]
    [InlineData(Meddling.Reparent, 0.1f)]
    [InlineData(Meddling.PlayDirectly, 0.3f)]
    public void A_figure_looked_at_only_now_and_then_shows_the_poses_of_one_looked_at_every_frame(Meddling meddling, float fade)
    {
        SceneObject watched = null!, unwatched = null!;
        using var h = new EngineHarness(s =>
        {
            watched = Figure(s, "watched", meddling, fade, side: 2);
            unwatched = Figure(s, "unwatched", meddling, fade, side: 4);
            watched.AddComponent<Watcher>();
        });
        var animators = new[] { watched.GetComponent<Animator>()!, unwatched.GetComponent<Animator>()! };
        for (int frame = 0; frame < 150; frame++)
        {
            if (frame % 37 == 5)
            {
                foreach (var a in animators)
                {
                    if (meddling == Meddling.PlayDirectly)
                        a.Play(frame % 2 == 0 ? "swing" : "walk", 0.3f);
                    else
                        a.SetTrigger(frame % 2 == 0 ? "swing" : "walk");
                }
            }

            h.RunFrames(1);
            if (frame % 10 >= 8)
                Assert.Equal(Pose(watched), Pose(unwatched));
        }

        Assert.NotEmpty(watched.Log().Heard);
        Assert.Equal(watched.Log().Heard, unwatched.Log().Heard);
    }

    [Fact]
    public void Poses_written_in_the_animation_step_are_the_poses_written_on_read()
    {
        // The window writes every pose in the animation step; the headless battle on read.
        string Run(bool onRead)
        {
            SceneObject figure = null!;
            using var h = new EngineHarness(s => figure = Figure(s, "figure", Meddling.WriteBoneAfterAnimation, 0.2f, side: 2));
            h.Runtime.Animation.PosesOnRead = onRead;
            var animator = figure.GetComponent<Animator>()!;
            for (int frame = 0; frame < 120; frame++)
            {
                if (frame % 37 == 5)
                    animator.SetTrigger(frame % 2 == 0 ? "swing" : "walk");
                h.RunFrames(1);
            }

            return Pose(figure) + string.Join(',', figure.Log().Heard);
        }

        Assert.Equal(Run(onRead: false), Run(onRead: true));
    }

    /// <summary>
    /// Root, "Arm" posed by the clips, "Blade" under it with a hit volume that the swing carries
    /// into a post (each figure meets only its own post; the volume is mostly off, so it does not
    /// bring the pose up to date every step), "Echo" copying the arm's local turn
    /// now and then; meddlers as the case asks.
    /// </summary>
    private static SceneObject Figure(Scene s, string name, Meddling meddling, float fade, int side)
    {
        var root = s.Create(name);
        root.AddComponent<RigidBody>().IsKinematic = true;
        var arm = root.CreateChild("Arm", new Vector3(0, 1, 0));
        var blade = arm.CreateChild("Blade", new Vector3(0, 0, 0.5f));
        var hit = blade.AddComponent<BoxCollider>();
        hit.IsTrigger = true;
        blade.AddComponent<Sheath>();
        hit.Size = new Vector3(0.1f, 0.1f, 0.8f);
        (hit.ContactCategory, hit.ContactMask) = (side, side);
        var post = s.Create(name + " post", new Vector3(0.6f, 1, 0.3f)).AddComponent<BoxCollider>();
        post.Size = new Vector3(0.1f, 2, 0.1f);
        (post.ContactCategory, post.ContactMask) = (side, side);
        root.Log();
        blade.Log().OnHeard = c => root.Log().Heard.Add($"{s.Runtime.Time.FrameCount} {c.Owner.Name[(name.Length + 1)..]}");
        root.CreateChild("Echo").AddComponent<Echo>().Arm = arm.Transform;
        var swing = new Clip("swing", 0.8f, loop: true);
        swing.Track("Arm").Rotate(0f, 0f, 0f, 0f).Rotate(0.4f, 30f, 90f, 0f).Rotate(0.8f, 0f, 0f, 0f)
            .Move(0f, new Vector3(0, 1, 0)).Move(0.4f, new Vector3(0.2f, 1.1f, 0)).Move(0.8f, new Vector3(0, 1, 0));
        var walk = new Clip("walk", 1f, loop: true);
        walk.Track("Arm").Rotate(0f, 0f, -20f, 10f).Rotate(0.5f, 0f, 20f, -10f).Rotate(1f, 0f, -20f, 10f);
        walk.Track("Blade").Scale(0f, Vector3.One).Scale(0.5f, new Vector3(1, 1, 1.5f)).Scale(1f, Vector3.One);
        var controller = new AnimatorController(name);
        controller.AddState("walk", walk, fadeIn: fade);
        controller.AddState("swing", swing, fadeIn: fade);
        root.AddComponent<Animator>().Controller = controller;
        switch (meddling)
        {
            case Meddling.WriteBoneBeforeAnimation:
                root.AddComponent<Twister>().Bone = arm.Transform;
                break;
            case Meddling.WriteBoneAfterAnimation:
                root.AddComponent<Twister>().Bone = arm.Transform;
                root.GetComponent<Twister>()!.Late = true;
                break;
            case Meddling.InnerAnimator:
                var inner = blade.CreateChild("Tip", new Vector3(0, 0, 0.4f));
                inner.CreateChild("Spark");
                var spin = new Clip("spin", 0.5f, loop: true);
                spin.Track("Spark").Rotate(0f, 0f, 0f, 0f).Rotate(0.25f, 0f, 0f, 90f).Rotate(0.5f, 0f, 0f, 0f);
                inner.AddComponent<Animator>().Controller = AnimationFixture.Playing(spin);
                break;
            case Meddling.Reparent:
                root.AddComponent<Regripper>().Blade = blade.Transform;
                break;
        }

        return root;
    }

    /// <summary>Every part's world pose, the deepest first (so no part is brought up to date by reading its parent).</summary>
    private static string Pose(SceneObject figure)
    {
        var parts = new List<string>();
        void Add(Transform t)
        {
            foreach (var child in t.Children.Reverse())
                Add(child);
            parts.Add($"{(t == figure.Transform ? "root" : t.Owner.Name)}:{Bits(t.Position)}{Bits(t.Rotation)}{Bits(t.LossyScale)}");
        }

        Add(figure.Transform);
        return string.Join('\n', parts);
    }

    private static string Bits(Vector3 v) => $"[{BitConverter.SingleToInt32Bits(v.X)},{BitConverter.SingleToInt32Bits(v.Y)},{BitConverter.SingleToInt32Bits(v.Z)}]";

    private static string Bits(Quaternion q) => $"[{BitConverter.SingleToInt32Bits(q.X)},{BitConverter.SingleToInt32Bits(q.Y)},{BitConverter.SingleToInt32Bits(q.Z)},{BitConverter.SingleToInt32Bits(q.W)}]";

    /// <summary>Looks at every part of its figure after everything moved.</summary>
    private sealed class Watcher : Behaviour
    {
        protected internal override void OnLateFrame()
        {
            foreach (var t in All(Transform))
                _ = t.WorldMatrix;
        }

        private static IEnumerable<Transform> All(Transform t) => t.Children.SelectMany(All).Prepend(t);
    }

    /// <summary>Turns a bone a little further every few frames, before or after the animation step.</summary>
    private sealed class Twister : Behaviour
    {
        public Transform? Bone { get; set; }

        public bool Late { get; set; }

        protected internal override void OnFrame()
        {
            if (!Late)
                Twist();
        }

        protected internal override void OnLateFrame()
        {
            if (Late)
                Twist();
        }

        private void Twist()
        {
            if (Bone is not null && Time.FrameCount % 7 == 0)
                Bone.LocalRotation = Quaternion.Concatenate(Bone.LocalRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f));
        }
    }

    /// <summary>Moves the blade from the arm to the root and back now and then, and hangs a new ring on the arm.</summary>
    private sealed class Regripper : Behaviour
    {
        public Transform? Blade { get; set; }

        protected internal override void OnFrame()
        {
            var arm = Transform.Find("Arm")!;
            if (Time.FrameCount == 40)
                arm.Owner.CreateChild("Ring", new Vector3(0, 0.2f, 0));
            if (Blade is null || Time.FrameCount % 31 != 0)
                return;
            Blade.SetParent(Blade.Parent == arm ? Transform : arm, keepWorldPose: false);
        }
    }

    /// <summary>Keeps the blade's hit volume off but for a few stretches, as a weapon between swings.</summary>
    private sealed class Sheath : Behaviour
    {
        protected internal override void OnFrame() => Owner.GetComponent<Collider>()!.Enabled = Time.FrameCount % 50 is > 20 and < 35;
    }

    /// <summary>Copies the arm's local turn now and then, as game code reading a bone would.</summary>
    private sealed class Echo : Behaviour
    {
        public Transform? Arm { get; set; }

        protected internal override void OnFrame()
        {
            if (Arm is not null && Time.FrameCount % 9 == 0)
                Transform.LocalRotation = Arm.LocalRotation;
        }
    }
}
