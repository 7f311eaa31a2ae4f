using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The arrows of each side: a wooden shaft, an iron head and fletching in the side's colour,
/// pointing along +Z, with a hit volume of kind "Arrow" that is live only in flight. Also gives
/// an archer's model its quiver on the bow.
/// </summary>
public static class ArrowTemplate
{
    public const float Speed = 9f;
    public const float Arc = 1.6f;
    private static readonly Dictionary<PlayerOrEnemy, SceneObject> Templates = new();

    public static SceneObject For(PlayerOrEnemy side)
    {
        lock (Templates)
        {
            if (!Templates.TryGetValue(side, out var t))
                Templates[side] = t = Build(side);
            return t;
        }
    }

    /// <summary>Gives the archer's model its quiver; the bow's arrow point holds the arrow on the string.</summary>
    public static void Arm(SceneObject model, PlayerOrEnemy side)
    {
        var rig = model.GetComponent<FigureRig>()!;
        var point = rig.Weapon?.Transform.Find(WeaponBuilder.ArrowPointName)?.Owner ?? rig.Weapon ?? model;
        // The bow stands along its +Z with the string towards +Y: an arrow on the string points along -Y.
        var rest = point.CreateChild("Arrow Rest");
        rest.Transform.LocalRotation = Shapes.AboutX(90);
        var quiver = model.AddComponent<Arrow>();
        quiver.arrowPrefab = For(side);
        quiver.arrowParent = point;
        quiver.arrowRef = rest;
    }

    private static SceneObject Build(PlayerOrEnemy side)
    {
        var root = new SceneObject(side == PlayerOrEnemy.Player ? "Army Arrow" : "Enemy Arrow");
        var weapon = root.AddComponent<Weapon>();
        weapon.playerOrEnemy = side;
        weapon.weaponType = StickManType.Arrow;
        var hit = root.AddComponent<BoxCollider>();
        hit.IsTrigger = true;
        hit.Size = new Vector3(0.3f, 0.3f, 0.8f);
        ContactKinds.Weapon(hit, army: side == PlayerOrEnemy.Player);
        var flight = root.AddComponent<ArrowProjection>();
        flight.speedFactor = Speed;
        flight.jumpPower = Arc;
        // Drawn larger than life so a flying arrow reads on a phone-sized window.
        var look = root.CreateChild("Look");
        look.Transform.LocalScale = new Vector3(1.4f);
        Shapes.Part(look, "Shaft", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.035f, 0.035f, 0.7f), Props.Paint("arrow shaft", Color.FromHex("#C89B5A")));
        Shapes.Part(look, "Head", PrimitiveShape.Cone, new Vector3(0, 0, 0.38f), new Vector3(0.08f, 0.12f, 0.08f), Props.Paint("arrow head", Color.FromHex("#5E6670")), Shapes.AboutX(90));
        var feather = Props.Paint(side == PlayerOrEnemy.Player ? "arrow feather army" : "arrow feather foe", side == PlayerOrEnemy.Player ? Palette.Army : Palette.Foe);
        Shapes.Part(look, "Fletching", PrimitiveShape.Cube, new Vector3(0, 0, -0.3f), new Vector3(0.12f, 0.012f, 0.14f), feather);
        Shapes.Part(look, "Fletching", PrimitiveShape.Cube, new Vector3(0, 0, -0.3f), new Vector3(0.012f, 0.12f, 0.14f), feather);
        return root;
    }
}
