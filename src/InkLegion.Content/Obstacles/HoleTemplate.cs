using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// Holes in the battlefield: a black pit ringed with rough stones. Warriors that walk in fall;
/// paths go round it. A rock's pit and a bridge's gap are holes that can be filled.
/// </summary>
public static class HoleTemplate
{
    private static readonly Lazy<SceneObject> Template = new(BuildHole);

    public static SceneObject Place(Scene scene, HolePlacement hole, string name)
    {
        var obj = scene.Runtime.Instantiate(Template.Value, hole.Center, Quaternion.Identity);
        obj.Name = name;
        Size(obj, hole.Size);
        return obj;
    }

    /// <summary>Sizes a pit's volume, ground cut-out and look to its X/Z size.</summary>
    public static void Size(SceneObject pit, Vector2 size)
    {
        var volume = pit.GetComponent<BoxCollider>()!;
        // A little inside the rim: a warrior falls once it is really over the hole.
        volume.Size = new Vector3(MathF.Max(size.X - 0.5f, 0.3f), 2, MathF.Max(size.Y - 0.5f, 0.3f));
        pit.GetComponent<NavSurface>()!.Size = size;
        pit.Transform.Find("Pit")!.LocalScale = new Vector3(size.X, 1, size.Y);
        var rim = pit.Transform.Find("Rim")!.Owner;
        foreach (var stone in rim.Transform.Children)
        {
            var p = stone.LocalPosition;
            stone.LocalPosition = new Vector3(p.X * size.X, p.Y, p.Z * size.Y);
        }
    }

    private static SceneObject BuildHole()
    {
        var hole = Build("Hole");
        var fall = hole.AddComponent<Hole>();
        fall.layerType = GameLayers.MaskOf(GameLayers.Player);
        fall.holeTutorial = Shapes.Hint(hole, "Holes swallow warriors!", 1.4f);
        return hole;
    }

    /// <summary>A pit object of unit size: trigger, a hole in the walkable ground, the dark floor and its rim.</summary>
    public static SceneObject Build(string name)
    {
        var root = new SceneObject(name);
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0, 1, 0);
        root.AddComponent<NavSurface>().Walkable = false;
        Shapes.Part(root, "Pit", PrimitiveShape.Plane, new Vector3(0, 0.015f, 0), Vector3.One, Props.Paint("hole pit", Palette.Hole));
        var rim = root.CreateChild("Rim");
        var stone = Props.Paint("hole rim", Color.FromHex("#6F675C"));
        // Stones on the unit square's edge; sizing the hole spreads them along its sides.
        for (int i = 0; i < 16; i++)
        {
            float s = (i % 4) + 0.5f;
            var at = (i / 4) switch
            {
                0 => new Vector3((s / 4) - 0.5f, 0.06f, -0.5f),
                1 => new Vector3((s / 4) - 0.5f, 0.06f, 0.5f),
                2 => new Vector3(-0.5f, 0.06f, (s / 4) - 0.5f),
                _ => new Vector3(0.5f, 0.06f, (s / 4) - 0.5f),
            };
            Shapes.Part(rim, "Stone", PrimitiveShape.Sphere, at, new Vector3(0.45f, 0.22f, 0.4f), stone);
        }

        return root;
    }
}
