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
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("test");
        c.AddState("idle", Hold("idle", 10f), fadeIn: 0f);
        c.AddState("walk", Hold("walk", 20f), fadeIn: 0f);
        c.AddState("attack", Hold("attack", 30f, 0.5f, loop: false), next: "idle", fadeIn: 0f);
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

    /// <summary>The arm's angle about Y, in degrees.</summary>
    public static float ArmAngle(SceneObject model)
    {
        var q = model.Transform.Find("Arm")!.LocalRotation;
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }
}

/// <summary>Records the clip events it receives, with the clip time of the animator at that moment.</summary>
internal sealed class EventRecorder : Behaviour
{
    public List<string> Calls { get; } = new();

    public void Ping() => Calls.Add("Ping");

    public void Hit(int on) => Calls.Add("Hit" + on);

    public void Say(string text) => Calls.Add("Say:" + text);
}
