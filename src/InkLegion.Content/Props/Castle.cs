using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The enemy castle at the end of a level: a stone front wall with a portcullis gate between two
/// round towers, a keep behind with the flag pole, the king on the wall above the gate, the hero
/// waiting out of sight, fireworks, and the camera that frames it all for the finale.
/// </summary>
public static class Castle
{
    private const float WallHeight = 4f;
    private const float WallDepth = 2f;
    private const float GateWidth = 3f;
    private const float GateHeight = 2.8f;
    private const float FlagTop = 8.6f;

    private static readonly Color[] PlayerFlagColors = { Color.FromHex("#2B59C3"), Color.FromHex("#3CB371"), Color.FromHex("#6FA8FF"), Color.FromHex("#7A4FD6") };
    private static readonly Color[] EnemyFlagColors = { Color.FromHex("#D64545"), Color.FromHex("#E07B1F"), Color.FromHex("#8E2B2B"), Color.FromHex("#C2417E") };

    /// <summary>
    /// The top of the castle's front (the tips of its tower roofs, above the king on the wall):
    /// what a view keeps clear of the header. The keep's roof and flag behind may rise into it.
    /// </summary>
    public static Vector3 FrontTop(CastlePlacement placement) => placement.Position + new Vector3(0, 8, 0);

    public static MainCastle Build(Scene scene, CastlePlacement placement)
    {
        var obj = scene.Create("Castle", placement.Position);
        var stone = Props.Paint("castle stone", Color.FromHex("#B9B2A3"));
        var dark = Props.Paint("castle stone dark", Color.FromHex("#8F887A"));
        var wood = Props.Paint("castle gate", Color.FromHex("#6E4522"));
        var roof = Props.Paint("roof", Palette.Foe);

        Props.Block(obj, "Plinth", new Vector3(0, 0.05f, 3.5f), new Vector3(15, 0.1f, 11), dark);
        float side = (GateWidth * 0.5f) + 2f;
        Props.Block(obj, "Wall Left", new Vector3(-side, WallHeight * 0.5f, 0), new Vector3(4, WallHeight, WallDepth), stone);
        Props.Block(obj, "Wall Right", new Vector3(side, WallHeight * 0.5f, 0), new Vector3(4, WallHeight, WallDepth), stone);
        Props.Block(obj, "Lintel", new Vector3(0, (WallHeight + GateHeight) * 0.5f, 0), new Vector3(GateWidth, WallHeight - GateHeight, WallDepth), stone);
        for (int i = 0; i < 6; i++)
        {
            float x = -5.25f + (i * 2.1f);
            Props.Block(obj, $"Merlon {i + 1}", new Vector3(x, WallHeight + 0.35f, -0.7f), new Vector3(0.8f, 0.7f, 0.5f), stone);
        }

        foreach (var x in new[] { -7f, 7f })
        {
            Props.Block(obj, x < 0 ? "Tower Left" : "Tower Right", new Vector3(x, 3, 0), new Vector3(2.8f, 6, 2.8f), stone, PrimitiveShape.Cylinder);
            Props.Block(obj, x < 0 ? "Tower Roof Left" : "Tower Roof Right", new Vector3(x, 7, 0), new Vector3(3.4f, 2, 3.4f), roof, PrimitiveShape.Cone);
        }

        Props.Block(obj, "Keep", new Vector3(0, 3, 5.5f), new Vector3(6, 6, 5), dark);
        Props.Block(obj, "Keep Roof", new Vector3(0, 6.8f, 5.5f), new Vector3(6.6f, 1.6f, 5.6f), roof, PrimitiveShape.Cone);

        var gate = Gate(obj, wood);

        var castle = obj.AddComponent<MainCastle>();
        castle.gate = gate;
        castle.enterPlayerMovePos = obj.CreateChild("Enter Point", new Vector3(0, 0, 3));
        Flags(obj, castle, placement.FlagPairs);

        var king = CastleFigures.King(scene, obj, new Vector3(0, WallHeight, -0.3f));
        CastleFigures.Clips(king, BipedClips.IdleName, BipedClips.Idle(BipedProportions.Fat));
        castle.enemyKing = king;
        castle.throwEnemy = ThrownKing(scene, obj);

        var hero = obj.CreateChild("Castle Player");
        CastleFigures.Hero(scene, hero, new Vector3(0, WallHeight, 0.7f));
        hero.SetActive(false);
        castle.castlePlayer = hero;

        foreach (var (at, color) in new[] { (new Vector3(-4.5f, 8, 2), UiKit.Gold), (new Vector3(0, 9.5f, 4), Palette.Army), (new Vector3(4.5f, 8, 2), Palette.ArmyArcher) })
            castle.fireWorks.Add(Firework(obj, at, color));

        var cam = scene.Create("Castle Camera", placement.Position + new Vector3(0, 10, -21));
        cam.Transform.LookAt(placement.Position + new Vector3(0, 4.5f, 2));
        var view = cam.AddComponent<VirtualCamera>();
        view.FieldOfView = 52;
        view.BlendTime = 2f;
        cam.SetActive(false);
        castle.castleCamera = view;
        return castle;
    }

    /// <summary>Two wooden doors on hinges at the sides of the opening; the left one's tween swings both inwards.</summary>
    private static SceneObject Gate(SceneObject obj, Material wood)
    {
        float z = (-WallDepth * 0.5f) + 0.15f;
        PropTween Door(string name, float side)
        {
            var hinge = obj.CreateChild(name, new Vector3(side * GateWidth * 0.5f, 0, z));
            Props.Block(hinge, "Leaf", new Vector3(-side * GateWidth * 0.25f, GateHeight * 0.5f, 0), new Vector3((GateWidth * 0.5f) - 0.05f, GateHeight, 0.2f), wood);
            var swing = hinge.AddComponent<PropTween>();
            swing.turnBy = new Vector3(0, side * 105, 0);
            swing.duration = 1.3f;
            swing.ease = Ease.InOutSine;
            return swing;
        }

        var left = Door("Gate", -1);
        left.joined = Door("Gate Right", 1);
        return left.Owner;
    }

    /// <summary>The red flag comes down the pole as the blue one goes up it (hidden inside the keep until then).</summary>
    private static void Flags(SceneObject obj, MainCastle castle, int pairs)
    {
        Props.Block(obj, "Flag Pole", new Vector3(0, 7.6f, 5.5f), new Vector3(0.15f, 3.4f, 0.15f), Props.Paint("pole", Color.FromHex("#4A4A4A")), PrimitiveShape.Cylinder);
        for (int i = 0; i < pairs; i++)
        {
            castle.playerFlags.Add(Props.Paint($"flag player {i + 1}", PlayerFlagColors[i % PlayerFlagColors.Length]));
            castle.enemyFlags.Add(Props.Paint($"flag enemy {i + 1}", EnemyFlagColors[i % EnemyFlagColors.Length]));
        }

        var red = Props.Block(obj, "Flag Red", new Vector3(0.85f, FlagTop, 5.5f), new Vector3(1.6f, 1f, 0.06f), castle.enemyFlags[0]);
        var blue = Props.Block(obj, "Flag Blue", new Vector3(0.85f, 5.4f, 5.5f), new Vector3(1.6f, 1f, 0.06f), castle.playerFlags[0]);
        var down = red.AddComponent<PropTween>();
        down.moveBy = new Vector3(0, 5.4f - FlagTop, 0);
        down.duration = 1.2f;
        var up = blue.AddComponent<PropTween>();
        up.moveBy = new Vector3(0, FlagTop - 5.4f, 0);
        up.duration = 1.2f;
        up.delay = 1f;
        down.joined = up;
        castle.flagRed = red;
        castle.flagBlue = blue;
    }

    /// <summary>The king as he is flung off the wall: tumbling forward and down to the foot of the gate.</summary>
    private static SceneObject ThrownKing(Scene scene, SceneObject obj)
    {
        var holder = obj.CreateChild("Thrown King", new Vector3(0, WallHeight, -0.3f));
        var figure = CastleFigures.King(scene, holder, Vector3.Zero, WeaponKind.None);
        CastleFigures.Clips(figure, BipedClips.DeadName, BipedClips.Dead(BipedProportions.Fat));
        var fling = holder.AddComponent<PropTween>();
        fling.moveBy = new Vector3(1.4f, -WallHeight, -4.5f);
        fling.turnBy = new Vector3(-70, 0, 20);
        fling.jumpHeight = 1.8f;
        fling.duration = 1.1f;
        fling.ease = Ease.Linear;
        fling.playOnEnable = true;
        holder.SetActive(false);
        return holder;
    }

    /// <summary>A wide, slow burst of the battlefield's kind, high over the castle.</summary>
    private static ParticleEffect Firework(SceneObject obj, Vector3 at, Color color)
    {
        var p = Effects.Burst(obj, "Firework", color, 70);
        p.Transform.LocalPosition = at;
        p.Lifetime = 1.6f;
        p.StartSpeed = 5.5f;
        p.ConeAngle = 180;
        p.Gravity = 0.6f;
        p.StartSize = 0.28f;
        return p;
    }
}
