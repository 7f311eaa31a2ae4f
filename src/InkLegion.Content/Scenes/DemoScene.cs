/*
 * Builds the demonstration field in code, with no level file behind it. Build lays the shared
 * ground, camera and GameManager first, then places the straw target before the archer, because
 * the archer's ArrowManager is handed that target as its enemy. The ball and its ring target stand
 * apart from that pair and are joined only through the Projectile on the ball. Nothing moves here:
 * the methods place objects and fill component fields, and the components do the rest.
 */
using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The developer demonstrations (the spare scene of the build, opened with --demo): a keyboard
/// archer shooting at a straw target, and a ball thrown along a ballistic arc onto a target that
/// moves round a ring. Space shoots and throws (or picks the next target), R puts the ball back.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Shares its x with DummyAt, so an archer with no rotation, facing +Z, looks straight at the
    /// target 10 units away.
    /// </summary>
    public static readonly Vector3 ArcherAt = new(-7, 0, -5);
    public static readonly Vector3 DummyAt = new(-7, 0, 5);

    public static void Build(Scene scene)
    {
        // Comes before GameManager, since it empties the manager slots left from the previous
        // scene.
        scene.Create("ScriptsInstance").AddComponent<ScriptsInstance>();
        Props.Ground(scene, new GroundArea("Demo field", GameLayers.Ground, new Vector3(0, 0, 0), new Vector2(30, 26)));
        var main = scene.Create("Main Camera", new Vector3(0, 12, -14));
        main.Transform.LookAt(new Vector3(0, 0, 0.5f));
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 60;
        camera.Background = Color.FromHex("#9FD3F2");
        scene.Create("GameManager").AddComponent<GameManager>().playerColorAfterDeath = Palette.DeadMaterial;

        var dummy = Dummy(scene);
        Archer(scene, dummy);
        Launcher(scene);
        var help = scene.Create("Controls", new Vector3(0, 0, 4));
        Shapes.Hint(help, "Space: shoot and throw   R: reset", 2.5f).SetActive(true);
    }

    private static SceneObject Dummy(Scene scene)
    {
        var dummy = scene.Create("Straw Target", DummyAt);
        Shapes.Part(dummy, "Post", PrimitiveShape.Cylinder, new Vector3(0, 0.8f, 0), new Vector3(0.15f, 1.6f, 0.15f), Props.Paint("wood", Color.FromHex("#8B5A2B")));
        Shapes.Part(dummy, "Straw", PrimitiveShape.Cylinder, new Vector3(0, 1.3f, 0), new Vector3(1.1f, 0.25f, 1.1f), Props.Paint("straw", Color.FromHex("#E3C46A")), Shapes.AboutX(90));
        // Sits on the archer's side (-Z). The straw, 0.25 thick, ends at z = -0.125; this disc
        // spans -0.165 to -0.115, so it shows 0.04 proud of it.
        Shapes.Part(dummy, "Bull", PrimitiveShape.Cylinder, new Vector3(0, 1.3f, -0.14f), new Vector3(0.4f, 0.05f, 0.4f), Props.Paint("target red", Palette.Foe), Shapes.AboutX(90));
        return dummy;
    }

    private static void Archer(Scene scene, SceneObject dummy)
    {
        var p = BipedProportions.Normal;
        var clips = BipedClips.Set(p, WeaponKind.Bow);
        // Replaces only the attack clip in a copy of the set; the controller must be created after
        // this to get it.
        clips = clips with { Attack = UnitTemplates.WithGameEvents(clips.Attack) };
        var controller = FigureControllers.Create("Demo Archer", Player.AnimTypePrefix[StickManType.Arrow], clips);
        var template = BipedBuilder.Build("Demo Archer", p, FigureLook.Create(Palette.ArmyArcher), WeaponKind.Bow, controller);
        var archer = scene.Runtime.Instantiate(template, ArcherAt, Quaternion.Identity);
        // A normal figure is 0.99 units tall, so this one stands about 1.58.
        archer.Transform.LocalScale = new Vector3(1.6f);
        var rig = archer.GetComponent<FigureRig>()!;
        // Arrows hang from the bow's arrow point; without a weapon or that point, the archer
        // itself serves as parent.
        var point = rig.Weapon?.Transform.Find(WeaponBuilder.ArrowPointName)?.Owner ?? archer;
        var rest = point.CreateChild("Arrow Rest");
        rest.Transform.LocalRotation = Shapes.AboutX(90);
        var manager = archer.AddComponent<ArrowManager>();
        manager.arrowPrefab = ArrowTemplate.For(PlayerOrEnemy.Player);
        manager.enemy = dummy;
        manager.arrowParent = point;
        manager.arrowRef = rest;
        manager.playerAnimator = archer.GetComponent<Animator>();
    }

    private static void Launcher(Scene scene)
    {
        Shapes.Part(scene.Create("Launch Pad"), "Pad", PrimitiveShape.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(1.2f, 0.1f, 1.2f), Props.Paint("pad", Palette.Stone));
        var ball = scene.Create("Ball", new Vector3(0, 0.4f, 0));
        var body = ball.AddComponent<RigidBody>();
        body.IsKinematic = true;
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        Shapes.Part(ball, "Look", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.5f), Props.Paint("bomb", Color.FromHex("#26262B")));

        // Starts 6 units from the ball along x, which matches the TargetRadius set below.
        var target = scene.Create("Ring Target", new Vector3(6, 0, 0));
        Shapes.Part(target, "Base", PrimitiveShape.Cylinder, new Vector3(0, 0.25f, 0), new Vector3(1.4f, 0.5f, 1.4f), Props.Paint("target base", Palette.Stone));
        // At the top of the base, which is 0.5 high and centred at 0.25.
        var mark = target.CreateChild("Mark", new Vector3(0, 0.5f, 0));
        Shapes.Part(mark, "Disc", PrimitiveShape.Cylinder, new Vector3(0, 0.01f, 0), new Vector3(1.1f, 0.02f, 1.1f), Props.Paint("target red", Palette.Foe));
        var projectile = ball.AddComponent<Projectile>();
        projectile.TargetObjectTF = target;
        projectile.TargetRadius = 6;
        projectile.LaunchAngle = 50;
        projectile.TargetHeightOffsetFromGround = 0.1f;
    }
}
