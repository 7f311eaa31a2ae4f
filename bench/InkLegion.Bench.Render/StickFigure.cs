/*
 * Assembles an armed, walking stick figure out of scene objects and hands back its root. Create
 * lays out the bones first, because the weapon, the drawn parts and the walk all hang on those
 * objects or their transforms. AddWeapon puts the weapon under the right hand, so it follows
 * whatever moves that arm. No state is kept between calls; the materials come from the caller.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Bench.Render;

/// <summary>What a bench figure holds in its right hand.</summary>
internal enum Weapon
{
    Sword,
    Spear,
    Shield,
}

/// <summary>
/// A stick figure built the way the game's warriors are: a root, a skeleton of eleven bone
/// objects, a figure renderer over them and a weapon under the hand bone, walked by a sine.
/// </summary>
internal static class StickFigure
{
    /// <summary>
    /// The facing is in radians about Y: 0 leaves the hands reaching towards +Z, pi/2 turns them to
    /// +X. The scale goes on the root, so bones and weapon grow together. Only the sword looks at
    /// the detailed flag.
    /// </summary>
    public static SceneObject Create(Scene scene, Vector3 at, float facing, Material body, Material weapon, Weapon kind, float phase, float scale = 1f, bool detailed = true)
    {
        var root = scene.Create("Figure", at);
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, facing);
        root.Transform.LocalScale = new Vector3(scale);
        var skeleton = root.CreateChild("Skeleton");
        // Offsets are relative to the parent bone, so moving one shifts all below it. Down a leg,
        // 0.92 - 0.46 - 0.44 = 0.02 keeps the feet just above the root's origin.
        var hips = skeleton.CreateChild("Hips", new Vector3(0, 0.92f, 0));
        var chest = hips.CreateChild("Chest", new Vector3(0, 0.52f, 0));
        var head = chest.CreateChild("Head", new Vector3(0, 0.3f, 0));
        var elbowL = chest.CreateChild("ElbowL", new Vector3(-0.22f, -0.26f, 0));
        var handL = elbowL.CreateChild("HandL", new Vector3(-0.04f, -0.26f, 0.08f));
        var elbowR = chest.CreateChild("ElbowR", new Vector3(0.22f, -0.26f, 0));
        var handR = elbowR.CreateChild("HandR", new Vector3(0.04f, -0.2f, 0.2f));
        var kneeL = hips.CreateChild("KneeL", new Vector3(-0.12f, -0.46f, 0));
        var footL = kneeL.CreateChild("FootL", new Vector3(0, -0.44f, 0));
        var kneeR = hips.CreateChild("KneeR", new Vector3(0.12f, -0.46f, 0));
        var footR = kneeR.CreateChild("FootR", new Vector3(0, -0.44f, 0));
        AddWeapon(handR, weapon, kind, detailed);

        var bodyObject = root.CreateChild("Body");
        var figure = bodyObject.AddComponent<FigureRenderer>();
        figure.Material = body;
        const float limb = 0.1f;
        // The parts refer to bone transforms, not fixed points, so they need no rebuilding when
        // the pose changes. The head has no second bone and gives its own transform twice.
        figure.Parts.AddRange(new[]
        {
            new FigurePart(hips.Transform, chest.Transform, 0.14f, FigurePartShape.Limb),
            new FigurePart(head.Transform, head.Transform, 0.21f, FigurePartShape.Head),
            new FigurePart(chest.Transform, elbowL.Transform, limb, FigurePartShape.Limb),
            new FigurePart(elbowL.Transform, handL.Transform, limb, FigurePartShape.Limb),
            new FigurePart(chest.Transform, elbowR.Transform, limb, FigurePartShape.Limb),
            new FigurePart(elbowR.Transform, handR.Transform, limb, FigurePartShape.Limb),
            new FigurePart(hips.Transform, kneeL.Transform, limb, FigurePartShape.Limb),
            new FigurePart(kneeL.Transform, footL.Transform, limb, FigurePartShape.Limb),
            new FigurePart(hips.Transform, kneeR.Transform, limb, FigurePartShape.Limb),
            new FigurePart(kneeR.Transform, footR.Transform, limb, FigurePartShape.Limb),
        });

        var walk = root.AddComponent<SineWalk>();
        // Seven transforms in a row share one type, so a swapped pair would still compile; keep
        // the order.
        walk.Setup(phase, kneeL.Transform, footL.Transform, kneeR.Transform, footR.Transform, elbowL.Transform, elbowR.Transform, hips.Transform);
        return root;
    }

    /// <summary>A weapon in the hand; the detailed sword has a cross-guard too.</summary>
    private static void AddWeapon(SceneObject hand, Material material, Weapon kind, bool detailed)
    {
        var w = hand.CreateChild(kind.ToString());
        var r = w.AddComponent<MeshRenderer>();
        r.Material = material;
        switch (kind)
        {
            case Weapon.Sword:
                // Blade up and forward from the fist.
                w.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
                w.Transform.LocalPosition = new Vector3(0, 0.3f, 0.15f);
                w.Transform.LocalScale = new Vector3(0.05f, 0.7f, 0.12f);
                if (!detailed)
                    break;
                // Hung from the hand rather than the blade, so the blade's uneven scale doesn't
                // stretch it. It copies the blade's rotation, which must be set first.
                var guard = hand.CreateChild("Guard", new Vector3(0, 0.03f, 0.02f));
                guard.Transform.LocalRotation = w.Transform.LocalRotation;
                guard.Transform.LocalScale = new Vector3(0.26f, 0.04f, 0.06f);
                guard.AddComponent<MeshRenderer>().Material = material;
                break;
            case Weapon.Spear:
                w.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.1f);
                w.Transform.LocalPosition = new Vector3(0, 0.2f, 0.1f);
                w.Transform.LocalScale = new Vector3(0.05f, 1.9f, 0.05f);
                r.Shape = PrimitiveShape.Cylinder;
                var tip = hand.CreateChild("Tip");
                tip.Transform.LocalRotation = w.Transform.LocalRotation;
                // The tip sits 1.15 along the tilted shaft from its centre: (0, 1.15, 0) turned by
                // 1.1 rad is about (0, 0.52, 1.02), and the shaft's position makes it (0, 0.72,
                // 1.12). That position is repeated here, so change both together.
                tip.Transform.LocalPosition = Vector3.Transform(new Vector3(0, 1.15f, 0), w.Transform.LocalRotation) + new Vector3(0, 0.2f, 0.1f);
                tip.Transform.LocalScale = new Vector3(0.12f, 0.3f, 0.12f);
                var tipRenderer = tip.AddComponent<MeshRenderer>();
                tipRenderer.Shape = PrimitiveShape.Cone;
                tipRenderer.Material = material;
                break;
            default:
                // A round shield held flat towards the front.
                w.Transform.LocalPosition = new Vector3(0.05f, 0.05f, 0.12f);
                // A quarter turn about X points the cylinder's thin 0.06 axis along +Z.
                w.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
                w.Transform.LocalScale = new Vector3(0.5f, 0.06f, 0.5f);
                r.Shape = PrimitiveShape.Cylinder;
                break;
        }
    }
}
