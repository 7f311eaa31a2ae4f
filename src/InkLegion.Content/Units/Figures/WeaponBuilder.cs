using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// Makes a held weapon as one object named <see cref="FigureRig.WeaponName"/> with one to three
/// primitive parts. The object's origin is the grip; the weapon points along its +Z (a bow
/// stands along +Z with its string towards +Y). Primitives are unit sized with their long
/// axis on Y (cylinders, cones) and are turned to lie along Z.
/// </summary>
public static class WeaponBuilder
{
    /// <summary>Name of the empty point on a bow where an arrow sits.</summary>
    public const string ArrowPointName = "ArrowPoint";

    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>Builds the weapon under a bone; returns null for <see cref="WeaponKind.None"/>.</summary>
    public static SceneObject? Build(WeaponKind kind, Transform socket, FigureLook look, float scale = 1f)
    {
        if (kind == WeaponKind.None)
            return null;
        var weapon = socket.Owner.CreateChild(FigureRig.WeaponName);
        weapon.Transform.LocalScale = new Vector3(scale);
        var metal = look.Metal;
        var wood = look.Wood;
        switch (kind)
        {
            case WeaponKind.Sword:
                Box(weapon, "Blade", metal, new Vector3(0, 0, 0.29f), new Vector3(0.035f, 0.012f, 0.46f));
                Box(weapon, "Guard", metal, new Vector3(0, 0, 0.05f), new Vector3(0.13f, 0.025f, 0.025f));
                break;
            case WeaponKind.Machete:
                Box(weapon, "Blade", metal, new Vector3(0, 0.01f, 0.23f), new Vector3(0.06f, 0.01f, 0.32f));
                Box(weapon, "Handle", wood, new Vector3(0, 0, 0.01f), new Vector3(0.03f, 0.03f, 0.12f));
                break;
            case WeaponKind.Spear:
                Rod(weapon, "Shaft", wood, PrimitiveShape.Cylinder, new Vector3(0, 0, 0.15f), 0.022f, 0.9f);
                Rod(weapon, "Tip", metal, PrimitiveShape.Cone, new Vector3(0, 0, 0.66f), 0.05f, 0.13f);
                break;
            case WeaponKind.Bow:
                Box(weapon, "Stave", wood, Vector3.Zero, new Vector3(0.03f, 0.03f, 0.6f));
                Box(weapon, "String", look.Metal, new Vector3(0, 0.07f, 0), new Vector3(0.006f, 0.006f, 0.56f));
                weapon.CreateChild(ArrowPointName, new Vector3(0, 0.07f, 0));
                break;
            case WeaponKind.Axe:
                Box(weapon, "Handle", wood, new Vector3(0, 0, 0.2f), new Vector3(0.03f, 0.03f, 0.48f));
                Box(weapon, "Head", metal, new Vector3(0, 0.06f, 0.38f), new Vector3(0.02f, 0.13f, 0.11f));
                break;
            case WeaponKind.Club:
                Rod(weapon, "Club", wood, PrimitiveShape.Cylinder, new Vector3(0, 0, 0.24f), 0.07f, 0.52f);
                break;
            case WeaponKind.Pickaxe:
                Box(weapon, "Handle", wood, new Vector3(0, 0, 0.22f), new Vector3(0.03f, 0.03f, 0.5f));
                Box(weapon, "Head", metal, new Vector3(0, 0, 0.46f), new Vector3(0.025f, 0.32f, 0.035f));
                break;
        }

        return weapon;
    }

    /// <summary>How far the weapon reaches from its grip along +Z, at scale 1.</summary>
    public static float Reach(WeaponKind kind) => kind switch
    {
        WeaponKind.Sword => 0.52f,
        WeaponKind.Machete => 0.39f,
        WeaponKind.Spear => 0.72f,
        WeaponKind.Bow => 0.3f,
        WeaponKind.Axe => 0.44f,
        WeaponKind.Club => 0.5f,
        WeaponKind.Pickaxe => 0.47f,
        _ => 0f,
    };

    private static void Box(SceneObject weapon, string name, Material material, Vector3 position, Vector3 size)
    {
        var part = weapon.CreateChild(name, position);
        part.Transform.LocalScale = size;
        var r = part.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Cube;
        r.Material = material;
    }

    private static void Rod(SceneObject weapon, string name, Material material, PrimitiveShape shape, Vector3 position, float width, float length)
    {
        var part = weapon.CreateChild(name, position);
        part.Transform.LocalRotation = AlongZ;
        part.Transform.LocalScale = new Vector3(width, length, width);
        var r = part.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = material;
    }
}
