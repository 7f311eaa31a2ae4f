using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>The tap prompts shown while a giant or healing zone waits for its place (they never catch the tap).</summary>
public static class ZonePrompts
{
    public static void Build(SceneObject canvas, UIManager ui)
    {
        ui.giantPowerUpText = Prompt(canvas, "Giant Prompt", "TAP THE FIELD\n<size=52>TO PLACE THE GIANT ZONE</size>", Zones.GiantColor);
        ui.healerPowerUpText = Prompt(canvas, "Healer Prompt", "TAP THE FIELD\n<size=52>TO PLACE THE HEALING ZONE</size>", Zones.HealerColor);
        ui.giantPowerUpObj = Zones.GiantZone;
        ui.healerPowerUpObject = Zones.HealerZone;
    }

    private static SceneObject Prompt(SceneObject canvas, string name, string text, Color color)
    {
        // At the foot of the draw area: higher up it hid the enemy row in wide windows, where the zone is meant to go.
        var back = UiKit.Image(canvas, name, UiKit.Bottom, new Vector2(0, 130), new Vector2(900, 220), UiKit.Shade, UiPicture.RoundedRect, 40);
        var label = UiKit.Caption(back.Owner, text, 80, color, outline: 6);
        label.RaycastTarget = false;
        back.Owner.AddComponent<UiLoopAnimation>().Amplitude = 0.04f;
        back.Owner.SetActive(false);
        return back.Owner;
    }
}
