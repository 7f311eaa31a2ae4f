/*
 * Builds the win screen's widget tree in code and hands the parts that change during play to the
 * UIManager, which holds them in its fields. Build makes the canvas, a banner and the panel, using
 * Row for the three amounts, Meter for the multiplier fan and RewardedBadge for the mark on the
 * advertisement button. The banner and the coin flights hang on the canvas beside the panel, so
 * they can be shown without it. Nothing here computes a payout: the amounts start at "0" and are
 * filled in through the UIManager's fields.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The win panel: the loot, the ink coins and the total, the multiplier meter with its swinging
/// needle, the multiplied payout on the advertisement button, and the plain collect button.
/// </summary>
public static class WinPanelLayout
{
    /// <summary>The needle's swing: from the meter's left end (0°) to its right end.</summary>
    public const float SwingTo = -80f;

    /// <summary>The needle's picture leans this far left of upright when its angle is 0.</summary>
    private const float Lean = 40f;

    /// <summary>
    /// Needle angles in degrees, running downwards from 0 to SwingTo, each sector starting where
    /// the last one ends so the fan has no gaps. Only Meter reads them, to draw the tiles; changing
    /// a bound here moves the picture and not any payout rule kept elsewhere.
    /// </summary>
    private static readonly (float From, float To, int Multiplier)[] Sectors =
    {
        (0f, -9.97f, 2), (-9.97f, -26.56f, 3), (-26.56f, -50.8f, 5), (-50.8f, -70.9f, 3), (-70.9f, SwingTo, 2),
    };

    /// <summary>
    /// Call with a coin counter that has a UiRect, since the coin flight takes its target from it.
    /// The rows have to be built before the flights, which look two of them up by name.
    /// </summary>
    public static void Build(Scene scene, UIManager ui, SceneObject coinCounter)
    {
        var canvas = UiKit.Canvas(scene, "Win Canvas", sortOrder: 20);
        var banner = UiKit.Text(canvas, "Your Troop Text", UiKit.Center, new Vector2(0, 150), new Vector2(1000, 160), "VICTORY!", 130, UiKit.Gold, outline: 9);
        banner.Owner.AddComponent<UiLoopAnimation>().Amplitude = 0.05f;
        banner.Owner.SetActive(false);
        ui.yourTroopText = banner.Owner;

        var panel = canvas.CreateChild("Win Panel");
        panel.Layer = canvas.Layer;
        panel.AddComponent<UiRect>().Stretch();
        UiKit.Blocker(panel, "Shade", new Color(0, 0, 0, 0.55f));
        var card = UiKit.Image(panel, "Card", UiKit.Center, new Vector2(0, -100), new Vector2(940, 1240), UiKit.Paper, UiPicture.RoundedRect, 50).Owner;
        UiKit.Text(card, "Title", UiKit.Top, new Vector2(0, -40), new Vector2(880, 110), "LEVEL COMPLETE", 76, UiKit.Ink, outline: 0);

        ui.coinsYourLootText = Row(card, "Loot", -170, "LOOT", "coin", UiKit.Gold);
        ui.coinsInkRemainingNumText = Row(card, "Ink Coins", -260, "INK LEFT", "ink", UiKit.Ink);
        ui.coinsTotalText = Row(card, "Total", -370, "TOTAL", "coin", UiKit.Gold, 64);

        Meter(card, ui);

        // The empty label keeps Button from adding its own centred caption. The parts are laid
        // along the 700-wide button instead: words from 110 to 380, the coin from 385, the amount
        // from 462 to 690.
        var multiply = UiKit.Button(card, "Multiplier Button", UiKit.Bottom, new Vector2(0, 210), new Vector2(700, 150), UiKit.Go, string.Empty);
        UiKit.Amount(multiply.Owner, "Caption", 110, 380, 120, "CLAIM", 62, Color.White, outline: 4);
        UiKit.Image(multiply.Owner, "Coin", new Vector2(0, 0.5f), new Vector2(385, 0), new Vector2(70, 70), UiKit.Gold, UiPicture.Named("coin"));
        ui.multiplierCoinsText = UiKit.Amount(multiply.Owner, "Multiplied", 462, 690, 120, "0", 62, Color.White, outline: 4);
        // An offset of -330 from the button's middle puts the badge's centre 20 units in from the
        // left edge, so it overhangs that edge by 23 and ends at 63, clear of the words at 110.
        RewardedBadge(multiply.Owner, new Vector2(-330, 0));
        ui.multiplierButton = multiply.Owner;

        ui.nextButton = UiKit.Button(card, "Next Button", UiKit.Bottom, new Vector2(0, 60), new Vector2(460, 110), UiKit.Dim, "COLLECT", 50);

        // "Ink Coins" and "Total" must match the names given to Row above; renaming a row without
        // changing this makes the lookup fail while the panel is being built.
        ui.winCoinsEffectFromInk = UiKit.Flight(canvas, "Ink Coins Effect", card.Transform.Find("Ink Coins")!.Owner, card.Transform.Find("Total")!.Owner, 10, "ink", UiKit.InkLight);
        ui.winCoinsEffect = UiKit.Flight(canvas, "Win Coins Effect", multiply.Owner, coinCounter, 16, "coin", UiKit.Gold);
        ui.winCoinsEffect.Owner.SetActive(false);
        panel.SetActive(false);
        ui.winPanel = panel;
    }

    /// <summary>A play badge with its waiting look until an advertisement is available.</summary>
    public static void RewardedBadge(SceneObject button, Vector2 offset)
    {
        // The ready and loading looks share one spot, and the loader sits on their holder, so
        // switching either picture off leaves the loader's own object active.
        var holder = UiKit.Node(button, "Rewarded Badge", UiKit.Center, offset, new Vector2(86, 86));
        var rv = UiKit.Image(holder, "Ready", UiKit.Center, Vector2.Zero, new Vector2(86, 86), Color.White, UiPicture.Circle);
        UiKit.Image(rv.Owner, "Play", UiKit.Center, new Vector2(4, 0), new Vector2(50, 50), UiKit.Go, UiPicture.Named("play"));
        var loading = UiKit.Image(holder, "Loading", UiKit.Center, Vector2.Zero, new Vector2(86, 86), new Color(1, 1, 1, 0.5f), UiPicture.Ring);
        var spin = loading.Owner.AddComponent<UiLoopAnimation>();
        spin.Amplitude = 0.15f;
        spin.Speed = 1.5f;
        var loader = holder.AddComponent<RvLoader>();
        loader.rv = rv.Owner;
        loader.loading = loading.Owner;
    }

    /// <summary>
    /// Across the row's 760 units the label takes the first 400 and the value the last 240, from
    /// 520 on, with the icon between them at 62 percent. The value shrinks to fit, so a long number
    /// does not run over the icon.
    /// </summary>
    private static UiText Row(SceneObject card, string name, float y, string label, string icon, Color iconColor, float size = 54)
    {
        var row = UiKit.Node(card, name, UiKit.Top, new Vector2(0, y), new Vector2(760, 90));
        UiKit.Text(row, "Label", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(400, 90), label, size, UiKit.Ink, TextAlign.Left);
        UiKit.Image(row, "Icon", new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(70, 70), iconColor, UiPicture.Named(icon));
        var value = UiKit.Text(row, "Value", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(240, 90), "0", size, UiKit.Ink, TextAlign.Right);
        value.ShrinkToFit = true;
        return value;
    }

    /// <summary>The meter: a fan of multiplier sectors over the needle's pivot, the needle swinging across them.</summary>
    private static void Meter(SceneObject card, UIManager ui)
    {
        var meter = UiKit.Node(card, "Multiplier Meter", UiKit.Center, new Vector2(0, -10), new Vector2(760, 400));
        const float radius = 310;
        foreach (var (from, to, m) in Sectors)
        {
            // A tile stands at the middle of its range, turned by Lean so the fan is centred on
            // upright. The x5 range has its middle at -38.68, which gives a lean of 1.32 degrees,
            // almost straight up; the first x2 has -4.985, which gives about 35 degrees to the
            // left.
            float mid = (from + to) * 0.5f;
            float lean = (Lean + mid) * MathF.PI / 180f;
            // The point lies on a circle of 310 round the needle's foot, and the -170 must match
            // the height of the needle and pivot below. The first x2 tile lands at about (-178,
            // 84).
            var at = new Vector2(-MathF.Sin(lean) * radius, (MathF.Cos(lean) * radius) - 170);
            // Arc length at that radius, less 6 for a gap between tiles: the x5 range of 24.24
            // degrees gives about 131, so a tile of 125, while the first x2 gives only about 48.
            float width = MathF.Abs(to - from) * MathF.PI / 180f * radius;
            var color = m switch { 5 => UiKit.Enemy, 3 => UiKit.Gold, _ => UiKit.InkLight };
            var sector = UiKit.Image(meter, $"Sector x{m} at {mid:0}", UiKit.Center, at, new Vector2(width - 6, 96), color, UiPicture.RoundedRect, 18);
            sector.Owner.GetComponent<UiRect>()!.Rotation = Lean + mid;
            // The outer x2 tiles are narrower than their caption at full size.
            UiKit.Caption(sector.Owner, "x" + m, 44, Color.White, outline: 3).ShrinkToFit = true;
        }

        // The needle turns about its foot; its picture leans so that angle 0 points at the left end.
        var needle = UiKit.Node(meter, "Needle", UiKit.Center, new Vector2(0, -170), new Vector2(10, 10));
        var stick = UiKit.Image(needle, "Stick", UiKit.Bottom, Vector2.Zero, new Vector2(24, 270), UiKit.Ink, UiPicture.RoundedRect, 11);
        // Leaning the stick inside the needle, not the needle itself, keeps the needle's own
        // rotation equal to the angle used in Sectors: 0 points 40 degrees left, -40 straight up
        // and -80 40 degrees right.
        stick.Owner.GetComponent<UiRect>()!.Rotation = Lean;
        UiKit.Image(meter, "Pivot", UiKit.Center, new Vector2(0, -170), new Vector2(56, 56), UiKit.Ink, UiPicture.Circle);
        var swing = needle.AddComponent<UiLoopAnimation>();
        swing.Kind = UiLoopKind.Swing;
        swing.SwingFrom = 0;
        swing.SwingTo = SwingTo;
        swing.Speed = 0.55f;
        // Disabling the swing leaves the needle at the angle it had reached instead of putting it
        // back to the start.
        swing.ResetOnDisable = false;
        ui.multiplierBarMeter = needle;
        ui.multiplierBarMeterAnim = swing;
    }
}
