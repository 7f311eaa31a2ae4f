using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests.Animation;

/// <summary>A model with one posed bone ("Arm"), and clips that each hold the arm at their own angle about Y.</summary>
internal static class AnimationFixture
{
    public static Clip Hold(string name, float degrees, float length = 1f, bool loop = true)
    {
        var clip = new Clip(name, length, loop);
        clip.Track("Arm").Rotate(0f, 0f, degrees, 0f).Rotate(length, 0f, degrees, 0f);
        return clip;
    }

    /// <summary>States idle (default, 10°), walk (20°, trigger also "s-walk"), attack (30°, 0.5 s, then idle), dead (40°, holds).</summary>
    public static AnimatorController Controller(float attackSpeed = 1f)
    {
        var c = new AnimatorController("test");
        c.AddState("idle", Hold("idle", 10f), fadeIn: 0f);
        c.AddState("walk", Hold("walk", 20f), fadeIn: 0f);
        c.AddState("attack", Hold("attack", 30f, 0.5f, loop: false), attackSpeed, next: "idle", fadeIn: 0f);
        c.AddState("dead", Hold("dead", 40f, 0.5f, loop: false), fadeIn: 0f);
        c.AddTrigger("s-walk", "walk");
        return c;
    }

    public static SceneObject Model(Scene scene, AnimatorController controller, bool active = true)
    {
        var model = scene.Create("Model");
        model.CreateChild("Arm");
        if (!active)
            model.SetActive(false);
        model.AddComponent<Animator>().Controller = controller;
        return model;
    }

    /// <summary>A model playing the controller, with an <see cref="EventRecorder"/> for its clip events.</summary>
    public static SceneObject Recorded(Scene scene, AnimatorController controller)
    {
        var model = Model(scene, controller);
        model.AddComponent<EventRecorder>();
        return model;
    }

    /// <summary>A controller of one state playing the clip.</summary>
    public static AnimatorController Playing(Clip clip)
    {
        var c = new AnimatorController(clip.Name);
        c.AddState(clip.Name, clip);
        return c;
    }

    public static List<string> Calls(SceneObject model) => model.GetComponent<EventRecorder>()!.Calls;

    /// <summary>The arm's angle about Y, in degrees.</summary>
    public static float ArmAngle(SceneObject model)
    {
        var q = model.Transform.Find("Arm")!.LocalRotation;
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }
}

/// <summary>Records the clip events it receives and the frame each came in.</summary>
internal sealed class EventRecorder : Behaviour
{
    public List<string> Calls { get; } = new();

    public List<int> Frames { get; } = new();

    public void Ping() => Record("Ping");

    public void Hit(int on) => Record("Hit" + on);

    public void Say(string text) => Record("Say:" + text);

    private void Record(string call)
    {
        Calls.Add(call);
        Frames.Add(Time.FrameCount);
    }
}
