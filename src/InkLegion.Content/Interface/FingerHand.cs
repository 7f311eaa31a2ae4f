using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>The hand that shows where the bot's finger is: a live mouse has its own cursor, a bot has none.</summary>
public static class FingerHand
{
    public static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Hand Canvas", sortOrder: 50);
        canvas.GetComponent<UiCanvas>()!.BlocksRaycasts = false;
        var image = UiKit.Image(canvas, "Hand", Vector2.Zero, Vector2.Zero, new Vector2(130, 130), Color.White, UiPicture.Named("hand"));
        // The fingertip, not the palm, sits on the point being drawn.
        image.Owner.GetComponent<UiRect>()!.Pivot = new Vector2(0.37f, 0.92f);
        canvas.AddComponent<HandUI>().dragSpeed = 30f;
    }
}
