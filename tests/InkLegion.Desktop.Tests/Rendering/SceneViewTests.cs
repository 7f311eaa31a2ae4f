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
            var drawn = new Vector2(((clip.X / clip.W) + 1) * 0.5f * width, (1 - (clip.Y / clip.W)) * 0.5f * height);
            var picked = camera.WorldToScreenPoint(world, width, height);
            Assert.True(Vector2.Distance(drawn, new Vector2(picked.X, picked.Y)) < 0.05f, $"{world}: drawn at {drawn}, picked at {picked}");
            Assert.InRange(clip.Z / clip.W, -1f, 1f);
        }
    }
}
