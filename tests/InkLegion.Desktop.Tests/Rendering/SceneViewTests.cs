/*
 * Checks that what is drawn agrees with what the engine picks, that culling keeps whatever may be
 * visible, and that gathering stamps each visible figure once. The scene-based tests load a
 * one-scene build list into a Runtime, then compare SceneView's matrices with the engine's camera
 * or pass a SceneView to SceneBatches.Gather and count copies. Figure builds the skeletons, and
 * the expected positions in the army test are sums of its offsets, so the two must change
 * together. After a background Gather, figure counts may be read once WaitForFigures returns,
 * weapon counts once Finish returns.
 */
using System.Numerics;
using InkLegion.Desktop;
using InkLegion.Engine;

namespace InkLegion.Desktop.Tests;

public class SceneViewTests
{
    /// <summary>A stroke must be drawn under the pointer that drew it: the picture and the engine's picking agree.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheBattlefieldIsDrawnWhereTheEnginePicks(int width, int height)
    {
        var runtime = new Runtime(new RuntimeOptions());
        // Filled in by the scene's build callback, so it is null until LoadNow has run.
        Camera camera = null!;
        runtime.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("View", s =>
            {
                var o = s.Create("Camera", new Vector3(2, 15, -12));
                o.Transform.LocalRotation = Transform.LookRotation(new Vector3(-1, -14, 20), Vector3.UnitY);
                camera = o.AddComponent<Camera>();
                camera.FieldOfView = 50;
            }),
        });
        runtime.Scenes.LoadNow(0);
        var view = SceneView.Of(camera);
        var clipFromWorld = view.ProjectionMatrix(width / (float)height) * view.ViewMatrix();
        foreach (var world in new[] { new Vector3(0, 0, 5), new Vector3(-6, 0, 12), new Vector3(4, 1.5f, 2) })
        {
            // Raylib's matrices are column-vector style: clip = P * V * p.
            var clip = Vector4.Transform(new Vector4(world, 1), Matrix4x4.Transpose(clipFromWorld));
            // Dividing by W gives -1..1 on both axes. Y is flipped because screen rows count
            // downwards: at 1280x720, a divided point of (0, 0.5) lands on pixel (640, 180).
            var drawn = new Vector2(((clip.X / clip.W) + 1) * 0.5f * width, (1 - (clip.Y / clip.W)) * 0.5f * height);
            var picked = camera.WorldToScreenPoint(world, width, height);
            Assert.True(Vector2.Distance(drawn, new Vector2(picked.X, picked.Y)) < 0.05f, $"{world}: drawn at {drawn}, picked at {picked}");
            // Depth must also fall in OpenGL's -1..1 range, or a point at the right pixel would
            // still be clipped away.
            Assert.InRange(clip.Z / clip.W, -1f, 1f);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -3f, 0.5f, false)]
    [InlineData(0f, 0f, -3f, 4f, true)]
    [InlineData(30f, 0f, 10f, 1f, false)]
    [InlineData(6.1f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, 600f, 1f, false)]
    public void TheViewSkipsOnlyWhatItCannotSee(float x, float y, float z, float radius, bool seen)
    {
        // Looking down +Z from the origin, 60 degrees high, as wide as tall: the side planes are at |x| = 0.577 z.
        var view = new SceneView(Vector3.Zero, Quaternion.Identity, 60f, 0.1f, 500f, Color.White, false);
        // The sphere counts, not just its centre. At z = 10 the side plane is at x = 5.77, and a
        // centre at 6.1 lies about 0.28 outside it, so radius 0.5 still reaches in. A centre at z
        // = -3 with radius 4 reaches forward to z = 1, past the near plane at 0.1, while radius
        // 0.5 stays behind the eye.
        Assert.Equal(seen, view.MaySee(new Vector3(x, y, z), radius, 1f));
    }

    [Fact]
    public void FiguresBehindTheCameraAreNotStamped()
    {
        var runtime = new Runtime(new RuntimeOptions());
        runtime.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("Two", s =>
            {
                Figure(s, new Vector3(0, 0, 10));
                Figure(s, new Vector3(0, 0, -10));
            }),
        });
        runtime.Scenes.LoadNow(0);
        var batches = new SceneBatches();
        // The identity rotation looks down +Z, so the figure at z = 10 is in view and the one at z
        // = -10 is behind.
        var view = new SceneView(new Vector3(0, 1, 0), Quaternion.Identity, 60f, 0.1f, 500f, Color.White, false);
        batches.Gather(runtime, view, 1f);
        Assert.Equal(1, batches.Figures);
        // An unarmed figure has a single limb part, hence one stick, and one shadow, which is
        // counted among the translucent batches.
        Assert.Equal(1, batches.Count(MeshShape.Stick, translucent: false));
        Assert.Equal(1, batches.Count(MeshShape.Shadow, translucent: true));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnArmyStampedOnSeveralThreadsHasEveryFigureAndWeaponOnce(bool inBackground)
    {
        const int count = 500;
        var runtime = new Runtime(new RuntimeOptions());
        runtime.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("Army", s =>
            {
                // Under one parent, as the game's rosters keep them.
                var army = s.Create("Army");
                // The grid is 25 wide and 20 deep, x from -12 to 12 and z from 5 to 24.
                // Whole-number spacing gives each figure its own rounded (x, z), which the
                // distinct counts below depend on.
                for (int i = 0; i < count; i++)
                    Figure(s, new Vector3((i % 25) - 12, 0, 5 + (i / 25)), army, armed: true);
            }),
        });
        runtime.Scenes.LoadNow(0);
        var batches = new SceneBatches();
        // High and tilted down so that the whole grid is inside the view; a culled figure would
        // make the counts fall short for the wrong reason.
        var view = new SceneView(new Vector3(0, 20, -10), Transform.LookRotation(new Vector3(0, -20, 25), Vector3.UnitY), 60f, 0.1f, 500f, Color.White, false);
        batches.Gather(runtime, view, 1f, inBackground: inBackground);
        if (inBackground)
        {
            // The figures are ready to draw while the weapons may still be under way.
            batches.WaitForFigures();
            Assert.Equal(count, batches.Count(MeshShape.Stick, translucent: false));
            batches.Finish();
        }

        Assert.Equal(count, batches.Figures);
        Assert.Equal(count, batches.Count(MeshShape.Stick, translucent: false));
        Assert.Equal(count, batches.Count(MeshShape.Shadow, translucent: true));

        // Every figure's hips, once: the strips start there.
        var starts = batches.Used(MeshShape.Stick, translucent: false)
            .SelectMany(b => b.Buffer.Chunks.SelectMany((c, i) => c.Positions.Take(b.Buffer.CopiesIn(i) * 4)))
            .Where(p => MathF.Abs(p.Y - 0.9f) < 1e-3f)
            .Select(p => (MathF.Round(p.X), MathF.Round(p.Z)))
            .Distinct()
            .Count();
        // A strip has four corners. The height filter keeps the two at the hips (0.9) and drops
        // the two at the chest (1.4); both kept corners round to the figure's own x and z, so
        // Distinct leaves one entry per figure. A figure stamped twice over another's slot would
        // show up as a missing entry.
        Assert.Equal(count, starts);

        // Each figure's blade and guard, once each and where its hand holds it.
        Assert.Equal(2 * count, batches.Count(MeshShape.Cube, translucent: false));
        var parts = batches.Used(MeshShape.Cube, translucent: false)
            .SelectMany(b => b.Buffer.Chunks.SelectMany((c, i) => Enumerable.Range(0, b.Buffer.CopiesIn(i)).Select(k => Centre(c.Positions.AsSpan(k * b.Buffer.Corners.Length, b.Buffer.Corners.Length)))))
            .Select(p => (MathF.Round(p.X, 2), MathF.Round(p.Y, 2), MathF.Round(p.Z, 2)))
            .ToHashSet();
        // The total above would miss one part stamped twice in place of another; a set of distinct
        // centres does not.
        Assert.Equal(2 * count, parts.Count);
        // Figure 0 stands at (-12, 0, 5). Its hand is at 0.9 + 0.5 + 0.2 = 1.6 high, and the blade
        // sits 0.3 further along z, the guard 0.05.
        Assert.Contains((-12f, 1.6f, 5.3f), parts);
        Assert.Contains((-12f, 1.6f, 5.05f), parts);
    }

    /// <summary>
    /// The mean of a box's corners is its centre, whatever its scale or rotation. The span must not
    /// be empty, as 0 / 0 gives NaN here and not an exception.
    /// </summary>
    private static Vector3 Centre(ReadOnlySpan<Vector3> corners)
    {
        var sum = Vector3.Zero;
        foreach (var c in corners)
            sum += c;
        return sum / corners.Length;
    }

    /// <summary>
    /// Stacks hips at 0.9 and chest 0.5 above them, and joins the two with one limb. When armed, a
    /// hand 0.2 above the chest carries the two cubes of a sword.
    /// </summary>
    private static void Figure(Scene scene, Vector3 at, SceneObject? parent = null, bool armed = false)
    {
        var root = scene.Create("Figure", at);
        if (parent is not null)
            root.Transform.SetParent(parent.Transform);
        var hips = root.CreateChild("Hips", new Vector3(0, 0.9f, 0));
        var chest = hips.CreateChild("Chest", new Vector3(0, 0.5f, 0));
        var f = root.CreateChild("Body").AddComponent<FigureRenderer>();
        f.Parts.Add(new FigurePart(hips.Transform, chest.Transform, 0.1f, FigurePartShape.Limb));
        if (!armed)
            return;

        // A sword in the hand, its blade and guard on a grip object, as the weapon builder makes them.
        var hand = chest.CreateChild("Hand", new Vector3(0, 0.2f, 0));
        var grip = hand.CreateChild("Weapon");
        foreach (var (name, z) in new[] { ("Blade", 0.3f), ("Guard", 0.05f) })
        {
            var part = grip.CreateChild(name, new Vector3(0, 0, z));
            // The scale is on the part itself, so it shrinks the cube but not the part's offset
            // from the grip.
            part.Transform.LocalScale = new Vector3(0.04f, 0.01f, 0.1f);
            part.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Cube;
        }
    }
}
