using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The in-level interface: level number, the ink bar with its "left/total" label, the army and
/// enemy counts, the out-of-ink notice, the first level's drawing hint, and the ink effects.
/// </summary>
public static class LevelHud
{
    public static void Build(Scene scene, UIManager ui, int stages)
    {
        var canvas = UiKit.Canvas(scene, "Level Canvas");
        canvas.GetComponent<UiCanvas>()!.MaxAspect = HudLayout.ColumnAspect;

        var top = UiKit.Image(canvas, "Top Bar", UiKit.Top, new Vector2(0, -40), new Vector2(1000, 250), UiKit.Shade, UiPicture.RoundedRect, 40);
        ui.levelNumberText = UiKit.Text(top.Owner, "Level Number", UiKit.Top, new Vector2(0, -18), new Vector2(600, 80), "LEVEL 1", 60, Color.White, outline: 4);

        var bar = UiKit.Node(top.Owner, "Ink Bar", UiKit.Top, new Vector2(40, -110), new Vector2(760, 70));
        var slider = bar.AddComponent<UiSlider>();
        slider.Min = 0;
        slider.Max = 100;
        slider.Value = 100;
        slider.BackgroundColor = new Color(1, 1, 1, 0.25f);
        slider.CornerRadius = 35;
        var fill = UiKit.Image(bar, "Fill", UiKit.Center, Vector2.Zero, new Vector2(760, 70), UiKit.InkLight, UiPicture.RoundedRect, 35);
        fill.Owner.GetComponent<UiRect>()!.Stretch();
        slider.Fill = fill;
        ui.inkSlider = slider;
        ui.sliderTotalText = UiKit.Caption(bar, "100/100", 46, Color.White, outline: 4);
        var drop = UiKit.Image(top.Owner, "Ink Drop", UiKit.Top, new Vector2(-400, -110), new Vector2(96, 96), UiKit.Ink, UiPicture.Named("ink"));

        StageProgress(top.Owner, ui, stages);

        // The count has a lane of its own beside the icon, wide enough for three digits; the
        // pills are placed by the layout, which knows the window's shape.
        var pill = HudLayout.PillSize;
        var army = UiKit.Image(canvas, "Army Count", UiKit.TopLeft, Vector2.Zero, pill, UiKit.Ink, UiPicture.RoundedRect, 45);
        UiKit.Image(army.Owner, "Icon", new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(64, 64), Color.White, UiPicture.Named("sword"));
        ui.playerCountText = UiKit.Text(army.Owner, "Count", new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(150, 90), "0", 54, Color.White, TextAlign.Left, outline: 3);

        var enemies = UiKit.Image(canvas, "Enemy Count", UiKit.TopRight, Vector2.Zero, pill, UiKit.Enemy, UiPicture.RoundedRect, 45);
        UiKit.Image(enemies.Owner, "Icon", new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(64, 64), Color.White, UiPicture.Named("skull"));
        ui.enemyCountText = UiKit.Text(enemies.Owner, "Count", new Vector2(1, 0.5f), new Vector2(-100, 0), new Vector2(150, 90), "0", 54, Color.White, TextAlign.Right, outline: 3);

        var layout = canvas.AddComponent<HudLayout>();
        layout.army = army.Owner.GetComponent<UiRect>();
        layout.enemies = enemies.Owner.GetComponent<UiRect>();

        // Low over the draw area, where the player looks for ink, and clear of the enemy line.
        var notice = UiKit.Text(canvas, "Out Of Ink", UiKit.Bottom, new Vector2(0, 330), new Vector2(900, 140), "OUT OF INK!", 96, UiKit.Enemy, outline: 7);
        notice.Owner.AddComponent<UiLoopAnimation>().Amplitude = 0.06f;
        notice.Owner.SetActive(false);
        ui.outOfInkText = notice.Owner;

        var hint = UiKit.Text(canvas, "Draw Area Text", UiKit.Bottom, new Vector2(0, 520), new Vector2(1000, 110), "DRAW ON THE FIELD TO SEND WARRIORS", 50, Color.White, outline: 5);
        ui.drawAreaText = hint.Owner;
        var tutorial = UiKit.Node(canvas, "Hand Tutorial", UiKit.Bottom, new Vector2(0, 330), new Vector2(700, 200));
        UiKit.Image(tutorial, "Path", UiKit.Center, Vector2.Zero, new Vector2(640, 18), new Color(1, 1, 1, 0.55f), UiPicture.RoundedRect, 9);
        var hand = UiKit.Image(tutorial, "Hand", UiKit.Center, new Vector2(-240, -50), new Vector2(150, 150), Color.White, UiPicture.Named("hand"));
        // The hand sweeps along the path, as a finger draws a stroke.
        var handRect = hand.Owner.GetComponent<UiRect>()!;
        Tweens.To(() => handRect.AnchoredPosition.X, x => handRect.AnchoredPosition = new Vector2(x, handRect.AnchoredPosition.Y), 240, 1.4f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetRealTime().SetTarget(hand.Owner);
        ui.handTutorialObject = tutorial;
        ui.hand = hand.Owner;

        // At the foot of the power-up bar down the right edge, clear of the draw area and of the healer's tag above it.
        var inkButton = UiKit.Image(canvas, "Ink Button", UiKit.BottomRight, new Vector2(-25, 700), new Vector2(170, 170), UiKit.Ink, UiPicture.Circle, raycast: true);
        UiKit.Image(inkButton.Owner, "Icon", UiKit.Center, Vector2.Zero, new Vector2(100, 100), Color.White, UiPicture.Named("ink"));
        ui.inkIncrementButton = inkButton.Owner.AddComponent<UiButton>();
        var pulse = inkButton.Owner.AddComponent<UiLoopAnimation>();
        pulse.Amplitude = 0.12f;
        pulse.Speed = 1.6f;
        pulse.Enabled = false;
        ui.inkIncrementButtonAnim = pulse;
        var pointer = UiKit.Image(canvas, "Ink Indicator", UiKit.BottomRight, new Vector2(-210, 780), new Vector2(90, 90), Color.White, UiPicture.Named("arrow"));
        pointer.Owner.SetActive(false);
        ui.inkInGameIndicator = pointer.Owner;
        // The power-up bar takes the button into its column and decides when it shows.
        inkButton.Owner.SetActive(false);

        var fps = UiKit.Text(canvas, "FPS", UiKit.BottomLeft, new Vector2(110, 36), new Vector2(200, 44), "FPS:0", 28, new Color(1, 1, 1, 0.55f), TextAlign.Left);
        var counter = fps.Owner.AddComponent<FPSCounter>();
        counter.fpsCounterText = fps;
        counter.updateInterval = 0.5f;
        // The frame rate is a developer aid, not part of the player's screen.
        fps.Owner.SetActive(scene.Runtime.Options.DeveloperMode);

        ui.inkInGameEffect = UiKit.Flight(canvas, "Ink Upgrade Effect", drop.Owner, bar, 14, "ink", UiKit.InkLight);
        var showPulse = bar.AddComponent<UiLoopAnimation>();
        showPulse.Amplitude = 0.05f;
        showPulse.Speed = 2;
        showPulse.Enabled = false;
        ui.inkInGameEffectAnim = showPulse;
        ui.inkIncrementEffect = UiKit.Flight(canvas, "Ink Increment Effect", inkButton.Owner, bar, 12, "ink", UiKit.InkLight);
        ui.inkIncrementParticle = UiKit.Flight(canvas, "Stage Ink Effect", army.Owner, bar, 10, "ink", UiKit.InkLight);
    }

    /// <summary>The stage progress bar under the ink bar, with one marker per stage that lights as it is reached.</summary>
    private static void StageProgress(SceneObject top, UIManager ui, int stages)
    {
        var track = UiKit.Image(top, "Stage Track", UiKit.Top, new Vector2(0, -200), new Vector2(520, 20), new Color(1, 1, 1, 0.3f), UiPicture.RoundedRect, 10);
        var fill = UiKit.Image(track.Owner, "Stage Fill", UiKit.Center, Vector2.Zero, new Vector2(520, 20), UiKit.Gold, UiPicture.RoundedRect, 10);
        fill.FillAmount = 0;
        ui.bgSlider = fill;
        for (int i = 0; i < stages; i++)
        {
            float x = stages == 1 ? 0 : -260 + (520f * i / (stages - 1));
            UiKit.Image(track.Owner, $"Stage Dot {i + 1}", UiKit.Center, new Vector2(x, 0), new Vector2(52, 52), new Color(1, 1, 1, 0.45f), UiPicture.Circle);
            var lit = UiKit.Image(track.Owner, $"Stage Marker {i + 1}", UiKit.Center, new Vector2(x, 0), new Vector2(52, 52), UiKit.Gold, UiPicture.Named("star"));
            lit.Owner.SetActive(false);
            ui.stageFillers.Add(lit);
        }
    }
}
