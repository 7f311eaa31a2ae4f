/*
 * Assembles battlefield objects in code: ground areas, decider lines, multiplier gates, final
 * targets and the template for drawn lines. The scene builders create a root at the given
 * position, put colliders and game components on it, and hang the scaled visible shapes on
 * children, so the root's own scale is left alone. Paint supplies their materials from a cache
 * that other prop and obstacle builders use too, and Block is the common way to add a plain
 * coloured shape.
 */
using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>The battlefield's props, built straight into a level scene: ground, deciders, gates, final targets.</summary>
public static class Props
{
    private static readonly Dictionary<string, Material> Materials = new();

    /// <summary>
    /// Returns one shared material per name. The name alone is the key: once a name exists, the
    /// colour and unlit arguments of later calls are ignored, so a new colour needs a new name, and
    /// changing a returned material changes it for all its users.
    /// </summary>
    public static Material Paint(string name, Color color, bool unlit = false)
    {
        // The dictionary is static and not thread-safe by itself, so the check and the insert
        // share one lock.
        lock (Materials)
        {
            if (!Materials.TryGetValue(name, out var m))
                Materials[name] = m = new Material(name, color, unlit);
            return m;
        }
    }

    /// <summary>A flat area of ground: a thin solid slab on its layer, drawn as a plane, walkable unless a hole.</summary>
    public static SceneObject Ground(Scene scene, GroundArea area)
    {
        var obj = scene.Create(area.Name, area.Center);
        obj.Layer = GameLayers.Number(area.Layer);
        var slab = obj.AddComponent<BoxCollider>();
        slab.Size = new Vector3(area.Size.X, 0.1f, area.Size.Y);
        // Half the thickness down, which puts the top of the slab level with the area's centre,
        // where the plane is drawn.
        slab.Center = new Vector3(0, -0.05f, 0);
        var look = obj.CreateChild("Surface");
        look.Transform.LocalScale = new Vector3(area.Size.X, 1, area.Size.Y);
        var color = area.Layer switch
        {
            GameLayers.DrawArea => Palette.DrawArea,
            GameLayers.Hole => Palette.Hole,
            _ => Palette.Grass,
        };
        look.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Plane;
        // The colour depends only on the layer, so the layer's name is enough to keep the cached
        // materials apart.
        look.GetComponent<MeshRenderer>()!.Material = Paint("ground " + area.Layer, color);
        var surface = obj.AddComponent<NavSurface>();
        surface.Size = area.Size;
        // A hole still gets a surface of its full size, but one marked as not walkable; other
        // layers, the drawing area included, can be walked on.
        surface.Walkable = area.Layer != GameLayers.Hole;
        return obj;
    }

    /// <summary>The line that turns marching warriors into fighters; drawn as a faint red strip.</summary>
    public static SceneObject Decider(Scene scene, DeciderLine line, int index)
    {
        var obj = scene.Create("Decider " + index, line.Center);
        var volume = obj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // The trigger covers the line's full depth and 3 units of height, while the strip below is
        // only 0.12 deep and marks its middle.
        volume.Size = new Vector3(line.Size.X, 3, line.Size.Y);
        volume.Center = new Vector3(0, 1.5f, 0);
        obj.AddComponent<Decider>();
        // Lifted 0.02 so that it does not flicker against a ground plane at the same height.
        var strip = obj.CreateChild("Strip", new Vector3(0, 0.02f, 0));
        strip.Transform.LocalScale = new Vector3(line.Size.X, 1, 0.12f);
        strip.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Plane;
        strip.GetComponent<MeshRenderer>()!.Material = Paint("decider", new Color(0.85f, 0.25f, 0.25f, 0.55f), unlit: true);
        return obj;
    }

    /// <summary>A gate: two posts, a tinted pane, and its number floating above.</summary>
    /// <remarks>
    /// The name marks the warriors the gate multiplied, found again by a text search, so no gate's
    /// name may stand inside another's: the brackets close each one ("[Gate 1-1]" is not inside "[Gate 1-10]").
    /// </remarks>
    public static SceneObject Gate(Scene scene, GatePlacement gate, string name)
    {
        var obj = scene.Create(name, gate.Center);
        var volume = obj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(gate.Width, 2.5f, 0.5f);
        volume.Center = new Vector3(0, 1.25f, 0);
        var g = obj.AddComponent<IncrementDecrement>();
        g.gateType = gate.Type;
        g.num = gate.Num;
        g.unLimitedDeaths = gate.Skull;
        // Only Increment gets the blue look; any other gate type is shown in red, on the pane as
        // well as in the label's colours.
        bool up = gate.Type == TypeOfGate.Increment;
        var tint = up ? new Color(0.3f, 0.6f, 1f, 0.45f) : new Color(1f, 0.3f, 0.3f, 0.45f);
        var pane = obj.CreateChild("Pane", new Vector3(0, 1.25f, 0));
        pane.Transform.LocalScale = new Vector3(gate.Width, 2.5f, 0.06f);
        pane.AddComponent<MeshRenderer>().Material = Paint(up ? "gate up" : "gate down", tint, unlit: true);
        foreach (float side in new[] { -0.5f, 0.5f })
        {
            // The posts stand centred on the pane's two edges: a gate 4 wide has them at -2 and 2.
            var post = obj.CreateChild("Post", new Vector3(side * gate.Width, 1.4f, 0));
            post.Transform.LocalScale = new Vector3(0.22f, 2.8f, 0.22f);
            post.AddComponent<MeshRenderer>().Material = Paint("gate post", Palette.Stone);
        }

        var labelRoot = obj.CreateChild("Label");
        var canvas = labelRoot.AddComponent<WorldCanvas>();
        canvas.Offset = new Vector3(0, 3.3f, 0);
        // In canvas pixels: at 0.012 units each, 220 by 110 comes to 2.64 by 1.32 world units,
        // whatever the gate's width.
        canvas.Size = new Vector2(220, 110);
        canvas.WorldUnitsPerPixel = 0.012f;
        var text = labelRoot.CreateChild("Number");
        text.AddComponent<UiRect>().Stretch();
        var label = text.AddComponent<UiText>();
        label.FontSize = 90;
        label.Color = up ? Color.White : Color.FromHex("#FFE1E1");
        label.OutlineWidth = 5;
        label.OutlineColor = up ? Color.FromHex("#1F4FA8") : Color.FromHex("#8F1F1F");
        // The component is given the label and the skull picture here; the label gets its style
        // but no text, and the skull starts hidden.
        g.countText = label;
        var skull = labelRoot.CreateChild("Skull");
        skull.AddComponent<UiRect>().Stretch();
        var picture = skull.AddComponent<UiImage>();
        picture.Picture = UiPicture.Named("skull");
        picture.Color = Color.White;
        picture.RaycastTarget = false;
        skull.SetActive(false);
        g.skullImageObject = skull;
        return obj;
    }

    /// <summary>A final target on the "enemyboss" layer: a watch tower or the king on his platform.</summary>
    public static SceneObject Target(Scene scene, FinalTarget target, int index)
    {
        var obj = scene.Create($"{target.Look} {index}", target.Position);
        obj.Layer = GameLayers.Number(GameLayers.EnemyBoss);
        var burst = Effects.Burst(obj, "Break Effect", Palette.Stone, 24);
        burst.Owner.Transform.SetParent(obj.Transform, keepWorldPose: true);
        var health = obj.AddComponent<Health>();
        health.modelType = PlayerOrEnemy.EnemyBoss;
        health.health = target.Health;
        var volume = obj.AddComponent<BoxCollider>();
        var blocker = obj.AddComponent<NavObstacle>();
        // Any look other than Tower is built as the king on his platform.
        if (target.Look == TargetLook.Tower)
        {
            volume.Size = new Vector3(2.4f, 4.5f, 2.4f);
            volume.Center = new Vector3(0, 2.25f, 0);
            blocker.Size = new Vector3(2.2f, 4, 2.2f);
            foreach (var (x, z) in new[] { (-0.8f, -0.8f), (0.8f, -0.8f), (-0.8f, 0.8f), (0.8f, 0.8f) })
                Block(obj, "Leg", new Vector3(x, 1.5f, z), new Vector3(0.25f, 3, 0.25f), Paint("wood", Color.FromHex("#8B5A2B")));
            // The cabin spans 2.8 to 4.0 in height. TowerArchers.CabinFloor repeats that 2.8, so
            // moving or resizing the cabin means changing it too, or the archers float or sink.
            Block(obj, "Cabin", new Vector3(0, 3.4f, 0), new Vector3(2.2f, 1.2f, 2.2f), Paint("wood dark", Color.FromHex("#6E4522")));
            // TowerArchers.Man finds this child by the name "Roof" to hide it; under another name
            // the roof would stay on, without an error.
            var roof = obj.CreateChild("Roof", new Vector3(0, 4.5f, 0));
            roof.Transform.LocalScale = new Vector3(2.8f, 1.2f, 2.8f);
            roof.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Cone;
            roof.GetComponent<MeshRenderer>()!.Material = Paint("roof", Palette.Foe);
            HealthBars.Attach(obj, health, 5.6f, 180);
        }
        else
        {
            volume.Size = new Vector3(3, 3.4f, 3);
            volume.Center = new Vector3(0, 1.7f, 0);
            // Only as tall as the platform, while the collider above reaches 3.4 and so takes in
            // the king as well.
            blocker.Size = new Vector3(3, 1, 3);
            Block(obj, "Platform", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3), Paint("stone", Palette.Stone));
            CastleFigures.King(scene, obj, new Vector3(0, 1, 0));
            // Platform height plus the king's scaled height and a scaled margin of 0.5, so the bar
            // follows if his proportions or scale change.
            HealthBars.Attach(obj, health, 1 + ((BipedProportions.Fat.Height + 0.5f) * CastleFigures.KingScale), 180);
        }

        return obj;
    }

    /// <summary>The stroke template: a line just above the ground in ink blue.</summary>
    public static Line LinePrefab()
    {
        // Made outside any scene, and new on each call. The caller gets the Line component,
        // already tied to its renderer, and not the object itself.
        var template = new SceneObject("Line");
        var renderer = template.AddComponent<LineRenderer>();
        renderer.Width = 0.28f;
        renderer.StartColor = Color.FromHex("#1F3F9A");
        renderer.EndColor = Color.FromHex("#3C7BE0");
        var line = template.AddComponent<Line>();
        line.lineRenderer = renderer;
        return line;
    }

    /// <summary>A solid of the given shape (a box unless told), scaled to its size, under the parent.</summary>
    internal static SceneObject Block(SceneObject parent, string name, Vector3 at, Vector3 size, Material material, PrimitiveShape shape = PrimitiveShape.Cube)
    {
        var b = parent.CreateChild(name, at);
        b.Transform.LocalScale = size;
        var r = b.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = material;
        r.CastShadow = true;
        return b;
    }
}
