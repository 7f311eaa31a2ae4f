/*
 * Builds a spinning blade to the placement's length and puts it in the scene. The hub stands still
 * on the root, while the "Arm" child carries the bar, the saws, the kill trigger and the Animator,
 * so they all turn together. Place sets the speed on the instance's Animator.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>A spinning bar on a hub with a red saw blade at each end; the whole bar kills.</summary>
public static class BladeTemplate
{
    public static SceneObject Place(Scene scene, BladePlacement b, string name)
    {
        var obj = scene.Runtime.Instantiate(Build(b.Length), b.Center, Quaternion.Identity);
        obj.Name = name;
        // Finds the arm by the name Build gives it, so the two must change together. The clip
        // makes one turn a second, so a speed of 0.5 takes two seconds a turn.
        obj.Transform.Find("Arm")!.Owner.GetComponent<Animator>()!.Speed = b.TurnsPerSecond;
        return obj;
    }

    private static SceneObject Build(float length)
    {
        var root = new SceneObject("Blade");
        var steel = Props.Paint("blade steel", Color.FromHex("#AEB4BC"));
        var saw = Props.Paint("blade saw", Color.FromHex("#D23B32"));
        Shapes.Part(root, "Hub", PrimitiveShape.Cylinder, new Vector3(0, 0.4f, 0), new Vector3(0.5f, 0.8f, 0.5f), Props.Paint("blade hub", Color.FromHex("#4A4E55")), shadow: true);
        var arm = root.CreateChild("Arm", new Vector3(0, 0.75f, 0));
        arm.AddComponent<RigidBody>().IsKinematic = true;
        var kill = arm.AddComponent<BoxCollider>();
        kill.IsTrigger = true;
        // Centred on the arm at height 0.75, the box reaches from 0.3 to 1.2 above the root, far
        // taller than the thin bar.
        kill.Size = new Vector3(length, 0.9f, 0.45f);
        arm.AddComponent<Blade>();
        Shapes.Part(arm, "Bar", PrimitiveShape.Cube, Vector3.Zero, new Vector3(length, 0.1f, 0.18f), steel);
        foreach (float x in new[] { -length / 2, length / 2 })
        {
            Shapes.Part(arm, "Saw", PrimitiveShape.Cylinder, new Vector3(x, 0, 0), new Vector3(0.9f, 0.05f, 0.9f), saw);
            // Wider but thinner than the saw, so the steel shows only as a rim around it.
            Shapes.Part(arm, "Teeth", PrimitiveShape.Cylinder, new Vector3(x, 0, 0), new Vector3(1.05f, 0.02f, 1.05f), steel, Shapes.AboutY(22.5f));
        }

        var spin = arm.AddComponent<Animator>();
        spin.Controller = Spin();
        return root;
    }

    /// <summary>One full turn a second about the hub (the animator's speed sets the turns).</summary>
    private static AnimatorController Spin()
    {
        var clip = new Clip("Spin", 1, loop: true);
        var track = clip.Track(string.Empty);
        // Five keys a quarter turn apart, from 0 to 360 degrees. The last is the same pose as the
        // first, so the loop closes without a jump, and the steps between fix the direction of the
        // turn.
        for (int i = 0; i <= 4; i++)
            track.Rotate(i * 0.25f, 0, i * 90, 0);
        var c = new AnimatorController("Blade");
        c.AddState("spin", clip, fadeIn: 0);
        c.DefaultState = "spin";
        return c;
    }
}
