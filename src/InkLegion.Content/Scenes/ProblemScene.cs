using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>What the player sees instead of a level whose data is broken: the problem, plainly, and no crash.</summary>
public static class ProblemScene
{
    public static void Build(Scene scene, string title, string detail)
    {
        // Empties the manager slots, so nothing reaches into the scene that was left.
        scene.Create("ScriptsInstance").AddComponent<ScriptsInstance>();
        var main = scene.Create("Main Camera", new Vector3(0, 5, -5));
        main.Transform.LookAt(Vector3.Zero);
        main.AddComponent<Camera>();
        var canvas = UiKit.Canvas(scene, "Problem Canvas");
        UiKit.Image(canvas, "Shade", UiKit.Center, Vector2.Zero, new Vector2(1000, 700), UiKit.Shade, UiPicture.RoundedRect, 40);
        UiKit.Text(canvas, "Title", UiKit.Center, new Vector2(0, 200), new Vector2(950, 120), title, 60, Color.White, outline: 4);
        UiKit.Text(canvas, "Detail", UiKit.Center, new Vector2(0, -40), new Vector2(950, 300), detail, 30, UiKit.Paper);
    }
}
