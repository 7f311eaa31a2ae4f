using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// A tutorial overlay: a dim veil over everything but one button (so it is the only thing to
/// press), a line of text beside it and a bobbing hand pointing at it. Hidden until shown.
/// </summary>
public static class Spotlight
{
    /// <summary>The hole is the button's square, placed from a corner of the canvas like the button; <paramref name="inward"/> is +1 or -1, the side towards the screen's middle.</summary>
    public static SceneObject Build(SceneObject canvas, string name, Vector2 corner, Vector2 center, float size, string text, float inward)
    {
        var panel = UiKit.Node(canvas, name, UiKit.Center, Vector2.Zero, new Vector2(1080, 1920));
        panel.GetComponent<UiRect>()!.Stretch();
        var min = center - new Vector2(size / 2);
        var max = center + new Vector2(size / 2);
        // Four pieces round the hole, each running on past the window's edge whatever its shape.
        Veil(panel, "Veil Below", corner, new Vector2(-5000, min.Y - 5000), new Vector2(10000, 5000));
        Veil(panel, "Veil Above", corner, new Vector2(-5000, max.Y), new Vector2(10000, 5000));
        Veil(panel, "Veil Left", corner, new Vector2(-5000, min.Y), new Vector2(5000 + min.X, size));
        Veil(panel, "Veil Right", corner, new Vector2(max.X, min.Y), new Vector2(5000, size));

        // The words stand in the middle of the screen, where they fit any window; the hand points from the inner side.
        var label = UiKit.Text(panel, "Text", UiKit.Center, new Vector2(0, 120), new Vector2(960, 220), text, 68, Color.White, outline: 6);
        label.RaycastTarget = false;
        float side = inward;
        var finger = UiKit.Image(panel, "Hand", corner, center + new Vector2(side * (size * 0.75f), -size * 0.25f), new Vector2(130, 130), Color.White, UiPicture.Named("hand"));
        finger.Owner.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f);
        finger.RaycastTarget = false;
        var bob = finger.Owner.AddComponent<UiLoopAnimation>();
        bob.Kind = UiLoopKind.Bob;
        bob.Amplitude = 20;
        panel.SetActive(false);
        return panel;
    }

    private static void Veil(SceneObject panel, string name, Vector2 corner, Vector2 bottomLeft, Vector2 size)
    {
        var piece = UiKit.Image(panel, name, corner, bottomLeft, size, new Color(0, 0, 0, 0.5f), UiPicture.Rect, raycast: true);
        piece.Owner.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
    }
}
