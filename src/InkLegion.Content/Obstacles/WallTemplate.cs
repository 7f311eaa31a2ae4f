/*
 * Builds destructible walls and places them in a scene. Place looks up a template by width and
 * size class, has Build make it on first use, and instantiates it with its own name and health.
 * Build gives the root its collider, navigation obstacle, health and break effect, then fills a
 * "Look" child through Stones or Palisade, which add only visible shapes.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// Walls across the path: a big wall of grey stone blocks with battlements, or a small wooden
/// palisade. A solid body on its layer stops the column, a health bar shows it being hacked down.
/// </summary>
public static class WallTemplate
{
    public const float BigHeight = 2.4f;
    public const float SmallHeight = 1.4f;
    private const float Depth = 0.9f;
    /// <summary>
    /// Templates stay here for the life of the process, one per exact width and size class. Health
    /// is not in the key, so it must be set on the placed wall and not on the template.
    /// </summary>
    private static readonly Dictionary<(float Width, bool Small), SceneObject> Templates = new();

    public static SceneObject Place(Scene scene, WallPlacement wall, string name)
    {
        SceneObject template;
        // Lookup and build happen under one lock, so two threads placing the same wall cannot both
        // build its template.
        lock (Templates)
        {
            if (!Templates.TryGetValue((wall.Width, wall.Small), out template!))
                Templates[(wall.Width, wall.Small)] = template = Build(wall.Width, wall.Small);
        }

        var obj = scene.Runtime.Instantiate(template, wall.Center, Quaternion.Identity);
        obj.Name = name;
        obj.GetComponent<Health>()!.health = wall.Health;
        return obj;
    }

    private static SceneObject Build(float width, bool small)
    {
        var root = new SceneObject(small ? "Small Wall" : "Wall") { Layer = GameLayers.Number(small ? GameLayers.SmallWall : GameLayers.Wall) };
        float height = small ? SmallHeight : BigHeight;
        var body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(width, height, Depth);
        body.Center = new Vector3(0, height / 2, 0);
        // Reaches 0.2 further than the collider at front and back, so paths keep a little clear of
        // the stone.
        root.AddComponent<NavObstacle>().Size = new Vector3(width, height, Depth + 0.4f);
        var obstacle = root.AddComponent<Obstacle>();
        obstacle.modelType = small ? PlayerOrEnemy.SmallWall : PlayerOrEnemy.Wall;
        var health = root.AddComponent<Health>();
        health.modelType = obstacle.modelType;
        var look = root.CreateChild("Look");
        if (small)
            Palisade(look, width);
        else
            Stones(look, width);
        var burst = Effects.Burst(root, "Break Effect", small ? WoodColour : Palette.Stone, 30);
        burst.Owner.Transform.LocalPosition = new Vector3(0, height / 2, 0);
        burst.StartSize = 0.24f;
        // A third of the width to each side, so the debris of a wide wall comes from along it and
        // not from one point.
        burst.EmitRadius = width / 3;
        obstacle.explosionEffect.Add(burst);
        HealthBars.Attach(root, health, height + 0.6f, 200);
        return root;
    }

    private static readonly Color WoodColour = Color.FromHex("#9A6A3A");

    /// <summary>Three courses of staggered blocks, two shades of stone, and battlements on top.</summary>
    private static void Stones(SceneObject look, float width)
    {
        var light = Props.Paint("wall stone", Palette.Stone);
        var dark = Props.Paint("wall stone dark", Color.FromHex("#857D70"));
        const float course = 0.66f;
        for (int row = 0; row < 3; row++)
        {
            // Odd rows start half a unit further left, so the vertical joints of neighbouring rows
            // do not line up.
            float offset = row % 2 == 0 ? 0 : 0.5f;
            float x = (-width / 2) - offset;
            int n = 0;
            while (x < width / 2)
            {
                // Blocks are cut off at the wall's ends. With width 4, row 0 ends in a block from
                // 1.3 to 2, and row 1 starts at -2.5 but shows only -2 to -1.4.
                float left = MathF.Max(x, -width / 2);
                float right = MathF.Min(x + 1.1f, width / 2);
                // The joint takes 0.05 off a block's length, so a narrower remnant would get a
                // zero or negative size.
                if (right - left > 0.05f)
                {
                    Shapes.Part(look, "Block", PrimitiveShape.Cube, new Vector3((left + right) / 2, (row + 0.5f) * course, 0),
                        new Vector3(right - left - 0.05f, course - 0.05f, Depth), (n + row) % 2 == 0 ? light : dark);
                }

                x += 1.1f;
                n++;
            }
        }

        // At least two teeth, about one per 1.2 units: width 4 gives 3, each 0.73 wide on a step
        // of 1.33. They stand from 1.98 to 2.38, just inside BigHeight.
        int teeth = Math.Max(2, (int)MathF.Round(width / 1.2f));
        float step = width / teeth;
        for (int i = 0; i < teeth; i++)
        {
            float cx = (-width / 2) + ((i + 0.5f) * step);
            Shapes.Part(look, "Battlement", PrimitiveShape.Cube, new Vector3(cx, (3 * course) + 0.2f, 0), new Vector3(step * 0.55f, 0.4f, Depth * 0.9f), light);
        }
    }

    /// <summary>Upright logs with pointed tops, tied by a cross beam.</summary>
    private static void Palisade(SceneObject look, float width)
    {
        var wood = Props.Paint("palisade", WoodColour);
        var tip = Props.Paint("palisade tip", Color.FromHex("#7A4F28"));
        int logs = Math.Max(3, (int)MathF.Round(width / 0.42f));
        float step = width / logs;
        for (int i = 0; i < logs; i++)
        {
            float x = (-width / 2) + ((i + 0.5f) * step);
            // Every second log is 0.12 shorter. The 0.3 taken off leaves room for the tip, so the
            // tall logs end at exactly SmallHeight: 1.1 + 0.3 = 1.4.
            float h = SmallHeight - 0.3f - (i % 2 * 0.12f);
            Shapes.Part(look, "Log", PrimitiveShape.Cylinder, new Vector3(x, h / 2, 0), new Vector3(step * 0.92f, h, step * 0.92f), wood);
            Shapes.Part(look, "Tip", PrimitiveShape.Cone, new Vector3(x, h + 0.15f, 0), new Vector3(step * 0.92f, 0.3f, step * 0.92f), tip);
        }

        Shapes.Part(look, "Beam", PrimitiveShape.Cube, new Vector3(0, 0.7f, -0.3f), new Vector3(width, 0.16f, 0.12f), tip);
    }
}
