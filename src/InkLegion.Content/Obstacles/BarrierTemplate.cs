/*
 * Builds a boom barrier to the placement's length and puts it in the scene. Build makes the
 * trigger volume, the post and the striped arm and links them to an ObstacleBarrier; Place then
 * copies the angles and pauses onto the instance and poses its arm. The template is built anew for
 * each barrier, since its parts depend on the length.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>A boom barrier: a post with a red and white striped arm reaching across the path (+X from the pivot) and a counterweight.</summary>
public static class BarrierTemplate
{
    private const float ArmHeight = 1.0f;

    public static SceneObject Place(Scene scene, BarrierPlacement b, string name)
    {
        var obj = scene.Runtime.Instantiate(Build(b.Length), b.Pivot, Quaternion.Identity);
        obj.Name = name;
        var barrier = obj.GetComponent<ObstacleBarrier>()!;
        barrier.upValue = b.UpAngle;
        barrier.downValue = b.DownAngle;
        barrier.upDelayTime = b.UpPause;
        barrier.downDelayTime = b.DownPause;
        // Starts the arm at its down angle. The pitch applies first, about the arm's own X axis,
        // and the quarter-turn yaw then swings +Z round to +X; with a down angle of 0 the arm lies
        // level across the path.
        barrier.arm!.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, b.DownAngle * MathF.PI / 180, 0);
        return obj;
    }

    private static SceneObject Build(float length)
    {
        var root = new SceneObject("Barrier");
        var stop = root.AddComponent<BoxCollider>();
        stop.IsTrigger = true;
        stop.Size = new Vector3(length, 2, 0.8f);
        // Half the length puts one end of the box at the pivot: a length of 4 covers X from 0 to
        // 4, and Y from 0 to 2.
        stop.Center = new Vector3(length / 2, 1, 0);
        var barrier = root.AddComponent<ObstacleBarrier>();
        barrier.stopVolume = stop;
        var metal = Props.Paint("barrier post", Color.FromHex("#5A5F66"));
        Shapes.Part(root, "Post", PrimitiveShape.Cube, new Vector3(0, ArmHeight / 2, 0), new Vector3(0.35f, ArmHeight + 0.2f, 0.35f), metal, shadow: true);
        // The arm lies along its own +Z; a quarter turn about the vertical lays it across the path.
        var arm = root.CreateChild("Arm", new Vector3(0, ArmHeight, 0));
        arm.Transform.LocalRotation = Shapes.AboutY(90);
        barrier.arm = arm;
        var red = Props.Paint("barrier red", Color.FromHex("#D93A32"));
        var white = Props.Paint("barrier white", Color.FromHex("#F4F1EA"));
        // Stripes are about 0.6 long, stretched or squeezed to fill the arm exactly: a length of 4
        // gives 7 stripes of about 0.57. The minimum of two keeps both colours on a short arm.
        int stripes = Math.Max(2, (int)MathF.Round(length / 0.6f));
        float step = length / stripes;
        for (int i = 0; i < stripes; i++)
            Shapes.Part(arm, "Stripe", PrimitiveShape.Cube, new Vector3(0, 0, (i + 0.5f) * step), new Vector3(0.18f, 0.18f, step), i % 2 == 0 ? red : white);
        Shapes.Part(arm, "Counterweight", PrimitiveShape.Cube, new Vector3(0, 0, -0.45f), new Vector3(0.4f, 0.4f, 0.5f), metal);
        return root;
    }
}
