using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The enemy catapult: a red-trimmed wooden frame on wheels whose arm cranks slowly back, then
/// whips over and lets its bomb fly towards the army. Its throw clip calls the catapult's load,
/// launch and stop in that order.
/// </summary>
public static class CatapultTemplate
{
    /// <summary>Arm angles about its pivot (degrees): resting, cranked back, and at the moment of release.</summary>
    private const float Rest = -20;
    private const float Cranked = -28;
    private const float Release = 60;
    private const float ArmLength = 1.8f;
    private static readonly Vector3 Pivot = new(0, 0.9f, -0.2f);
    private static readonly Lazy<SceneObject> Template = new(Build);

    /// <summary>How long one throw lasts: the rhythm may not be shorter.</summary>
    public const float ThrowLength = 5.8f;

    private const float Scale = 1.5f;

    public static SceneObject Place(Scene scene, CatapultPlacement c, LevelStages stage, string name)
    {
        var obj = scene.Runtime.Instantiate(Template.Value, c.Position, Shapes.AboutY(180));
        obj.Name = name;
        // Built to a small scale; drawn larger so it reads on a phone-sized window.
        obj.Transform.LocalScale = new Vector3(Scale);
        var catapult = obj.GetComponent<BombCatapult>()!;
        catapult.stage = stage;
        catapult.timeToReleaseBomb = MathF.Max(c.Period, ThrowLength);
        catapult.timeCal = c.FirstThrow;
        catapult.timeDelay = c.StartDelay;
        catapult.launchSpeed = c.LaunchSpeed;
        catapult.blastRadius = c.BlastRadius;
        return obj;
    }

    private static SceneObject Build()
    {
        var root = new SceneObject("Catapult");
        var wood = Props.Paint("catapult wood", Color.FromHex("#8B5A2B"));
        var dark = Props.Paint("catapult wood dark", Color.FromHex("#5E3B1C"));
        var trim = Props.Paint("catapult trim", Palette.Foe);
        Shapes.Part(root, "Frame", PrimitiveShape.Cube, new Vector3(0, 0.45f, 0), new Vector3(1.5f, 0.3f, 2.4f), wood, shadow: true);
        foreach (var (x, z) in new[] { (-0.85f, -0.8f), (0.85f, -0.8f), (-0.85f, 0.8f), (0.85f, 0.8f) })
            Shapes.Part(root, "Wheel", PrimitiveShape.Cylinder, new Vector3(x, 0.35f, z), new Vector3(0.7f, 0.14f, 0.7f), dark, Shapes.AboutZ(90));
        foreach (float x in new[] { -0.6f, 0.6f })
            Shapes.Part(root, "Upright", PrimitiveShape.Cube, new Vector3(x, 1.2f, 0.4f), new Vector3(0.16f, 1.3f, 0.16f), wood);
        Shapes.Part(root, "Stop Beam", PrimitiveShape.Cube, new Vector3(0, 1.8f, 0.4f), new Vector3(1.4f, 0.18f, 0.2f), trim);
        Shapes.Part(root, "Axle", PrimitiveShape.Cylinder, Pivot, new Vector3(0.16f, 1.3f, 0.16f), dark, Shapes.AboutZ(90));

        var arm = root.CreateChild("Arm", Pivot);
        arm.Transform.LocalRotation = Shapes.AboutX(Rest);
        Shapes.Part(arm, "Beam", PrimitiveShape.Cube, new Vector3(0, 0, -ArmLength / 2), new Vector3(0.18f, 0.18f, ArmLength), wood);
        var bucket = arm.CreateChild("Bucket", new Vector3(0, 0.12f, -ArmLength));
        Shapes.Part(bucket, "Cup", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.6f, 0.2f, 0.6f), trim);
        var seat = bucket.CreateChild("Bomb Seat", new Vector3(0, 0.3f, 0));

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        animator.Enabled = false;
        var catapult = root.AddComponent<BombCatapult>();
        catapult.animatorObject = animator;
        catapult.bombInstanceObject = BombTemplate.Value;
        catapult.bombInstancePosition = seat;
        float a = Release * MathF.PI / 180;
        catapult.releaseOffset = Pivot + new Vector3(0, (ArmLength * MathF.Sin(a)) + 0.4f, -ArmLength * MathF.Cos(a));
        catapult.tutorialText = Shapes.Hint(root, "Bombs! Keep the army moving", 1.2f);
        // Well in front of the catapult, between its guards and the decider line: above it the far
        // end of the field lies under the header in a wide window, and nearer it covered the guards.
        var hint = catapult.tutorialText.GetComponent<WorldCanvas>()!;
        hint.Offset += new Vector3(0, 0, -10.5f);
        return root;
    }

    /// <summary>Load at once, a slow crank back, a fast whip over with the release on the way up, then back to rest.</summary>
    private static AnimatorController Controller()
    {
        var clip = new Clip("Throw", ThrowLength);
        clip.Track("Arm")
            .Rotate(0f, Rest, 0, 0)
            .Rotate(4.1f, Cranked, 0, 0)
            .Rotate(4.45f, Release, 0, 0)
            .Rotate(4.6f, 100, 0, 0)
            .Rotate(5.6f, Rest, 0, 0);
        clip.AddEvent(0.1f, nameof(BombCatapult.BombCatapultFun));
        clip.AddEvent(4.45f, nameof(BombCatapult.BombLaunchFun));
        clip.AddEvent(5.7f, nameof(BombCatapult.AnimationStopFun));
        var controller = new AnimatorController("Catapult");
        controller.AddState("throw", clip, fadeIn: 0);
        controller.DefaultState = "throw";
        return controller;
    }

    private static readonly Lazy<SceneObject> BombTemplate = new(BuildBomb);

    /// <summary>A black bomb with a lit fuse, its burst, and the three landing markers (25, 35 and 40 degrees).</summary>
    private static SceneObject BuildBomb()
    {
        var root = new SceneObject("Bomb");
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Drag = 0;
        var volume = root.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.28f;
        var bomb = root.AddComponent<BombProjectile>();
        bomb.layerMask = GameLayers.MaskOf(GameLayers.Player);

        var look = root.CreateChild("Body");
        Shapes.Part(look, "Ball", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.5f), Props.Paint("bomb", Color.FromHex("#26262B")));
        Shapes.Part(look, "Fuse", PrimitiveShape.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(0.06f, 0.14f, 0.06f), Props.Paint("bomb fuse", Color.FromHex("#C8A165")));
        Shapes.Part(look, "Spark", PrimitiveShape.Sphere, new Vector3(0, 0.4f, 0), new Vector3(0.12f), Props.Paint("bomb spark", Color.FromHex("#FFB02E"), unlit: true));

        Effects.Explosion(root, "Burst", Vector3.Zero, 48, 6.5f, 0.4f);

        var mark = Props.Paint("bomb marker", new Color(1f, 0.15f, 0.1f, 0.35f), unlit: true);
        foreach (float angle in BombProjectile.LaunchAngles)
        {
            var marker = root.CreateChild($"Marker {angle}");
            Shapes.Part(marker, "Disc", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(2.4f, 0.01f, 2.4f), mark);
            Shapes.Part(marker, "Cross", PrimitiveShape.Cube, new Vector3(0, 0.01f, 0), new Vector3(1.6f, 0.01f, 0.18f), mark, Shapes.AboutY(45));
            Shapes.Part(marker, "Cross", PrimitiveShape.Cube, new Vector3(0, 0.01f, 0), new Vector3(1.6f, 0.01f, 0.18f), mark, Shapes.AboutY(-45));
            marker.SetActive(false);
            bomb.bombFallIndication.Add(marker);
        }

        return root;
    }
}
