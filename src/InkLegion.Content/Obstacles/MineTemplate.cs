using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// A land mine: a dark disc with a blinking red cap (child 0, the armed mine), its blast
/// (child 1), a pressure plate (2) and a faint red ring on the ground that shows how far the
/// blast reaches (3). A warrior stepping on it sets it off.
/// </summary>
public static class MineTemplate
{
    private static readonly Lazy<SceneObject> Template = new(Build);

    public static SceneObject Place(Scene scene, MinePlacement mine, string name)
    {
        var obj = scene.Runtime.Instantiate(Template.Value, mine.Position, Quaternion.Identity);
        obj.Name = name;
        obj.GetComponent<LandMineRangeDetuctor>()!.radius = mine.Radius;
        obj.GetChild(3).Transform.LocalScale = new Vector3(mine.Radius * 2, 0.01f, mine.Radius * 2);
        return obj;
    }

    private static SceneObject Build()
    {
        var root = new SceneObject("Land Mine");
        var touch = root.AddComponent<SphereCollider>();
        touch.IsTrigger = true;
        touch.Radius = 0.45f;
        touch.Center = new Vector3(0, 0.3f, 0);
        root.AddComponent<Obstacle>().modelType = PlayerOrEnemy.LandMine;
        var range = root.AddComponent<LandMineRangeDetuctor>();
        range.layerMask = GameLayers.MaskOf(GameLayers.Player);

        var armed = root.CreateChild("Armed");
        Shapes.Part(armed, "Casing", PrimitiveShape.Cylinder, new Vector3(0, 0.08f, 0), new Vector3(0.7f, 0.16f, 0.7f), Props.Paint("mine casing", Color.FromHex("#3B3F36")));
        Shapes.Part(armed, "Cap", PrimitiveShape.Sphere, new Vector3(0, 0.18f, 0), new Vector3(0.2f, 0.14f, 0.2f), Props.Paint("mine cap", Color.FromHex("#FF3B2F"), unlit: true));

        Effects.Explosion(root, "Blast", new Vector3(0, 0.3f, 0), 40, 6, 0.35f);

        var plate = root.CreateChild("Plate");
        Shapes.Part(plate, "Plate", PrimitiveShape.Cylinder, new Vector3(0, 0.01f, 0), new Vector3(1, 0.02f, 1), Props.Paint("mine plate", Color.FromHex("#6B5B45")));
        Shapes.Part(root, "Danger Ring", PrimitiveShape.Cylinder, new Vector3(0, 0.015f, 0), new Vector3(5, 0.01f, 5),
            Props.Paint("mine ring", new Color(1f, 0.25f, 0.2f, 0.18f), unlit: true));
        range.bomTutorialText = Shapes.Hint(root, "Mines blow up warriors!", 1.6f);
        return root;
    }
}
