/*
 * Fills a scene with a fixed, repeatable drawing load. Build lays down the camera, ground and
 * path, then either two armies of the requested size or a small hand-placed showcase, and adds
 * walls, a stroke and sparks for full scenes. Positions come from loop indices and not from random
 * numbers, so the same setup gives the same placement on each run. Figures are made through
 * GameFigure; the other helpers create plain objects with renderer or particle components.
 */
using System.Numerics;
using InkLegion.Content;
using InkLegion.Engine;

namespace InkLegion.Bench.Render;

/// <summary>What one bench scene holds.</summary>
internal sealed record BenchSetup(int Figures, bool FullScene, bool Showcase = false);

/// <summary>
/// A battlefield for the render bench: a camera over a long green field, two armies of
/// the game's own figures walking and striking and, for the full scene, walls, a drawn stroke, sparks from the
/// engine's particle effects and the level's interface.
/// </summary>
internal static class BenchScene
{
    public static readonly Material Ground = new("Ground", Color.FromHex("#7CC46A"));
    public static readonly Material Path = new("Path", Color.FromHex("#D9C58E"));
    public static readonly Material Wood = new("Wood", Color.FromHex("#8A5A32"));
    public static readonly Material Wall = new("Wall", Color.FromHex("#A89F91"));
    public static readonly Material Dead = new("Dead", Color.FromHex("#8C8C8C"));

    public static void Build(Scene scene, BenchSetup setup)
    {
        var cam = scene.Create("Camera", new Vector3(0, 17, -15));
        // From a height of 17 at z = -15, this direction meets the ground at z = 8, near the
        // middle of the armies.
        cam.Transform.LocalRotation = Transform.LookRotation(new Vector3(0, -17, 23), Vector3.UnitY);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Fog = true;

        Plane(scene, "Ground", Vector3.Zero, new Vector3(40, 1, 90), Ground);
        // Raised slightly above the ground, since two planes at the same height would flicker
        // against each other in the depth test.
        Plane(scene, "Path", new Vector3(0, 0.004f, 10), new Vector3(5, 1, 70), Path);
        // The showcase places its own figures and ignores the figure count.
        if (setup.Showcase)
            Showcase(scene);
        else
            Armies(scene, setup.Figures);
        if (setup.FullScene)
        {
            Walls(scene, 30);
            Stroke(scene, 500);
            Sparks(scene, 10, 20);
        }
    }

    private static void Armies(Scene scene, int count)
    {
        // Two facing armies on a grid that the camera sees whole.
        int columns = (int)MathF.Ceiling(MathF.Sqrt(count * 0.8f));
        // A count of 0 skips the loop, and with it the divisions by a column count that would also
        // be 0.
        for (int i = 0; i < count; i++)
        {
            int row = i / columns;
            int col = i % columns;
            // Division rounded up, so a partly filled last row counts: 300 figures make 16 columns
            // and 19 rows.
            int rows = (count + columns - 1) / columns;
            // Adding half a cell centres the grid, which spans x from -11 to 11 and z from -6 to
            // 24 whatever the count; more figures stand closer together.
            float x = ((col + 0.5f) / columns * 22f) - 11f;
            float z = ((row + 0.5f) / rows * 30f) - 6f;
            // With 19 rows, rows 0 to 8 are the army and 9 to 18 the foes, so 300 figures split
            // 144 to 156. The foes are turned by half a circle to face the army.
            bool enemy = row >= rows / 2;
            GameFigure.Create(scene, new Vector3(x, 0, z), enemy ? MathF.PI : 0f, enemy ? Palette.Foe : Palette.Army, WeaponKind.Sword, i * 0.37f, attack: i % 3 == 0);
        }
    }

    private static void Showcase(Scene scene)
    {
        var army = new[] { (WeaponKind.Sword, Palette.Army), (WeaponKind.Spear, Palette.ArmySpear), (WeaponKind.Bow, Palette.ArmyArcher), (WeaponKind.Sword, Palette.Army) };
        for (int i = 0; i < army.Length; i++)
            GameFigure.Create(scene, new Vector3(-3f + (i * 2f), 0, 2f + (i % 2)), 0.25f, army[i].Item2, army[i].Item1, i * 0.3f);

        var foes = new[] { WeaponKind.Sword, WeaponKind.Spear, WeaponKind.Axe };
        for (int i = 0; i < foes.Length; i++)
            GameFigure.Create(scene, new Vector3(-2f + (i * 2.2f), 0, 11f), MathF.PI - 0.2f, Palette.Foe, foes[i], i * 0.4f, attack: true);
        GameFigure.Create(scene, new Vector3(4.5f, 0, 14f), MathF.PI, Palette.FoeGiant, WeaponKind.Club, 0, BodyShape.Giant, attack: true);
        GameFigure.Beast(scene, new Vector3(-4.5f, 0, 13f), MathF.PI + 0.3f, QuadrupedKind.Bear, 0.2f);
        Walls(scene, 4, spread: 0.55f);
        Stroke(scene, 120, showcase: true);
        Sparks(scene, 2, 20);
        Tent(scene, new Vector3(-5.5f, 0, 16f));
        Tent(scene, new Vector3(5.5f, 0, 18f));
    }

    /// <summary>Looping emitters over the field, each keeping about the given number of sparks alive.</summary>
    private static void Sparks(Scene scene, int emitters, int alive)
    {
        // Emitters stand five to a row, so ten of them make two rows, at z = 6 and z = 14.
        for (int i = 0; i < emitters; i++)
        {
            var o = scene.Create("Sparks", new Vector3(-8f + (i % 5 * 4f), 0.3f, 6f + (i / 5 * 8f)));
            var fx = o.AddComponent<ParticleEffect>();
            fx.Looping = true;
            fx.Lifetime = 1f;
            // The steady number alive is rate times lifetime, so the rate is derived from the
            // lifetime set just above: 20 sparks living 1 second need 20 per second.
            fx.EmissionRate = alive / fx.Lifetime;
            fx.StartSpeed = 2.2f;
            fx.ConeAngle = 35f;
            fx.Gravity = 0.1f;
            fx.StartSize = 0.3f;
            fx.StartColor = Color.FromHex("#FFD34D");
            fx.EndColor = Color.FromHex("#FF6A2B").WithAlpha(0f);
            // Twice the expected number, so the cap does not hold back the steady flow.
            fx.MaxParticles = alive * 2;
        }
    }

    /// <summary>A built mesh with its own corner colours (the custom-mesh path of the renderer).</summary>
    private static void Tent(Scene scene, Vector3 at)
    {
        var top = new Color(0.95f, 0.85f, 0.3f);
        var foot = new Color(0.85f, 0.35f, 0.2f);
        // Corners 0 to 3 are the foot and 4 is the peak; the index list makes four sloping sides
        // and no floor. The colours are matched to the corners by position, so both arrays must
        // keep the same length and order.
        var mesh = new Mesh(
            "Tent",
            new[] { new Vector3(-1.2f, 0, -1), new Vector3(1.2f, 0, -1), new Vector3(1.2f, 0, 1), new Vector3(-1.2f, 0, 1), new Vector3(0, 1.8f, 0) },
            new[] { 0, 4, 1, 1, 4, 2, 2, 4, 3, 3, 4, 0 },
            new[] { foot, foot, foot, foot, top });
        var o = scene.Create("Tent", at);
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Custom;
        r.Mesh = mesh;
        r.Material = new Material("Canvas", Color.White);
        r.CastShadow = true;
    }

    private static void Plane(Scene scene, string name, Vector3 at, Vector3 size, Material material)
    {
        var o = scene.Create(name, at);
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Plane;
        r.Material = material;
    }

    private static void Walls(Scene scene, int count, float spread = 1f)
    {
        for (int i = 0; i < count; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            // Walls stand 6.5, 9 or 11.5 units out, times the spread, on alternating sides. The
            // depth wraps after 34 units: wall 22 would be 35.2 along and comes back to 1.2,
            // giving z = 5.2.
            var o = scene.Create("Wall", new Vector3(side * (6.5f + (i % 3 * 2.5f)) * spread, 1f, 4f + (i * 1.6f % 34f)));
            o.Transform.LocalScale = new Vector3(2.4f, 2f, 0.7f);
            var r = o.AddComponent<MeshRenderer>();
            r.Material = Wall;
            r.CastShadow = true;
            // Walls 4, 9, 14 and so on carry a ball, so the showcase's four walls have none.
            if (i % 5 == 4)
            {
                var top = o.CreateChild("Ball", new Vector3(0, 0.8f, 0));
                // Offsets the wall's own stretching: 2.4 x 0.3, 2 x 0.5 and 0.7 x 1 give about
                // 0.72 x 1 x 0.7, close to round.
                top.Transform.LocalScale = new Vector3(0.3f, 0.5f, 1f);
                var b = top.AddComponent<MeshRenderer>();
                b.Shape = PrimitiveShape.Sphere;
                b.Material = Wood;
            }
        }
    }

    private static void Stroke(Scene scene, int points, bool showcase = false)
    {
        var o = scene.Create("Stroke");
        var line = o.AddComponent<LineRenderer>();
        line.StartColor = Color.FromHex("#1E2A78");
        line.EndColor = Color.FromHex("#5B8CFF");
        line.Width = showcase ? 0.35f : 0.3f;
        for (int i = 0; i < points; i++)
        {
            // Dividing by one less than the count makes the last point land exactly on the end of
            // the line; it needs at least two points.
            float t = i / (float)(points - 1);
            float x = showcase ? -4f + (8f * t) : -9f + (18f * t);
            // The showcase line waves between z = -2.7 and -0.3, in front of the figures; the full
            // one makes about three waves while drifting 6 units away from the camera.
            float z = showcase ? -1.5f + (1.2f * MathF.Sin(t * 7f)) : 4f + (3f * MathF.Sin(t * 19f)) + (6f * t);
            line.AddPoint(new Vector3(x, 0, z));
        }
    }
}
