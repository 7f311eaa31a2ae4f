/*
 * Builds the right-hand column of power-ups and stores the parts in the UIManager. For giant,
 * shield and healer, Build makes a button, a locked twin on the same spot, a tutorial spotlight
 * and a coin flight; all four share one height, which must be changed together. The ink button is
 * different: it must already be in the UIManager when Build runs, and InkButton only adds tags,
 * tutorial and flight to it. Prices, levels and the choice between button and lock are not decided
 * here, only given starting values.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The power-up bar down the right edge: giant, shield, healer and the in-level ink, each a
/// coloured disc with its price tag (coins, or a watch-an-advertisement tag when coins are short),
/// a locked twin showing its level, its tutorial overlay, and the coins that fly when it is bought.
/// </summary>
public static class PowerUpBar
{
    private const float Size = 150;
    /// <summary>
    /// Measured from the right edge to a disc's centre, hence negative: half of Size is 75, so a
    /// disc stops 35 short of the edge. The heights in Build are 180 apart, which leaves 30 between
    /// discs for the tags hanging below them.
    /// </summary>
    private const float ColumnX = -110;
    public static readonly Color GiantColor = Color.FromHex("#E8892B");
    public static readonly Color ShieldColor = Color.FromHex("#3FA7E0");

    public static void Build(SceneObject canvas, SceneObject overlays, UIManager ui, SceneObject coinCounter)
    {
        (ui.giantButtonObj, ui.giantButton, ui.giantPowerUpCostText) = Button(canvas, "Giant", 1360, GiantColor, "giant");
        (ui.giantLockObject, ui.giantUnlockText) = Lock(canvas, "Giant", 1360);
        ui.giantTutorial = Tutorial(overlays, "Giant Tutorial", 1360, "A GIANT ZONE!\n<size=48>TAP IT, THEN TAP THE FIELD</size>");
        // The flight ends at the button object, so it has to come after the assignment that fills
        // giantButtonObj; the same order holds for the other power-ups.
        ui.giantPowerUpParticle = UiKit.Flight(canvas, "Giant Coins", coinCounter, ui.giantButtonObj, 8, "coin", UiKit.Gold);

        (ui.shieldButtonObj, ui.shieldButton, ui.shieldPowerUpCostText) = Button(canvas, "Shield", 1180, ShieldColor, "shield");
        (ui.shieldLockObject, ui.shieldUnlockText) = Lock(canvas, "Shield", 1180);
        ui.shieldTutorial = Tutorial(overlays, "Shield Tutorial", 1180, "SHIELDS!\n<size=48>TAP TO SHIELD YOUR WARRIORS</size>");
        ui.shieldPowerUpParticle = UiKit.Flight(canvas, "Shield Coins", coinCounter, ui.shieldButtonObj, 8, "coin", UiKit.Gold);

        (ui.healerButtonObj, ui.healerButton, ui.healerPowerUpCostText) = Button(canvas, "Healer", 1000, Zones.HealerColor, "heart");
        (ui.healerLockObject, ui.healerUnlockText) = Lock(canvas, "Healer", 1000);
        ui.healerTutorial = Tutorial(overlays, "Healer Tutorial", 1000, "A HEALING ZONE!\n<size=48>TAP IT, THEN TAP THE FIELD</size>");
        ui.healerPowerUpParticle = UiKit.Flight(canvas, "Healer Coins", coinCounter, ui.healerButtonObj, 8, "coin", UiKit.Gold);

        InkButton(canvas, overlays, ui, coinCounter);

        var line = UiKit.Text(canvas, "Power-Up Message", UiKit.Center, new Vector2(0, 200), new Vector2(1000, 120), string.Empty, 64, Color.White, outline: 6);
        // The message lies across the middle of the field, so it must not catch the taps meant for
        // what is under it.
        line.RaycastTarget = false;
        var pulse = line.Owner.AddComponent<UiLoopAnimation>();
        pulse.Amplitude = 0.06f;
        pulse.Speed = 2;
        line.Owner.SetActive(false);
        // One object serves two fields: here as the text, below as the scene object. Hiding it
        // through either hides both, and a new message replaces the one showing.
        ui.powerUpFailText = line;
        ui.shieldActivationText = line.Owner;
    }

    /// <summary>A power-up disc: children 0 and 1 are its coin and advertisement tags, then its icon.</summary>
    private static (SceneObject Obj, UiButton Button, UiText Price) Button(SceneObject canvas, string name, float y, Color color, string icon)
    {
        var disc = UiKit.Image(canvas, name + " Button", UiKit.BottomRight, new Vector2(ColumnX, y), new Vector2(Size, Size), color, UiPicture.Circle, raycast: true);
        // With the pivot in the middle, (ColumnX, y) is the disc's centre, the same point Tutorial
        // gives to the spotlight.
        disc.Owner.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f);
        var button = disc.Owner.AddComponent<UiButton>();
        // The tags go in before the icon, which is what makes them children 0 and 1; adding
        // anything ahead of them shifts those positions.
        var price = Tags(disc.Owner);
        UiKit.Image(disc.Owner, "Icon", UiKit.Center, new Vector2(0, 12), new Vector2(86, 86), Color.White, UiPicture.Named(icon));
        return (disc.Owner, button, price);
    }

    /// <summary>The coin tag (price, or FREE) and the advertisement tag, under a disc.</summary>
    private static UiText Tags(SceneObject disc)
    {
        var coin = UiKit.Image(disc, "Coin Look", UiKit.Bottom, new Vector2(0, -22), new Vector2(150, 50), new Color(0.1f, 0.1f, 0.15f, 0.8f), UiPicture.RoundedRect, 25);
        UiKit.Image(coin.Owner, "Coin", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(36, 36), UiKit.Gold, UiPicture.Named("coin"));
        var price = UiKit.Amount(coin.Owner, "Price", 52, 144, 50, "0", 34, Color.White, outline: 2);
        // Same place and size as the coin tag, so only one of the two should be active at a time;
        // the coin tag is the one left on.
        var ad = UiKit.Image(disc, "Ad Look", UiKit.Bottom, new Vector2(0, -22), new Vector2(150, 50), Color.FromHex("#8E44D6"), UiPicture.RoundedRect, 25);
        UiKit.Image(ad.Owner, "Play", new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(34, 34), Color.White, UiPicture.Named("play"));
        UiKit.Text(ad.Owner, "Watch", new Vector2(0.6f, 0.5f), Vector2.Zero, new Vector2(100, 50), "AD", 34, Color.White, outline: 2);
        ad.Owner.SetActive(false);
        return price;
    }

    private static (SceneObject Obj, UiText Level) Lock(SceneObject canvas, string name, float y)
    {
        // Takes raycasts though it has no UiButton, so a tap on a locked disc lands on the disc
        // itself. It starts hidden, while the button on the same spot starts active.
        var disc = UiKit.Image(canvas, name + " Lock", UiKit.BottomRight, new Vector2(ColumnX, y), new Vector2(Size, Size), Color.FromHex("#6E7480"), UiPicture.Circle, raycast: true);
        disc.Owner.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f);
        UiKit.Image(disc.Owner, "Lock", UiKit.Center, new Vector2(0, 14), new Vector2(64, 64), Color.White, UiPicture.Named("lock"));
        var level = UiKit.Text(disc.Owner, "Level", UiKit.Center, new Vector2(0, -38), new Vector2(150, 40), "Level 1", 32, Color.White, outline: 3);
        disc.Owner.SetActive(false);
        return (disc.Owner, level);
    }

    /// <summary>
    /// The spotlight is 190 across for a disc of 150, which leaves 20 spare on each side.
    /// </summary>
    private static SceneObject Tutorial(SceneObject canvas, string name, float y, string text) =>
        Spotlight.Build(canvas, name, UiKit.BottomRight, new Vector2(ColumnX, y), Size + 40, text, -1);

    /// <summary>The level's ink button joins the bar where it stands, by the thumb: it gets its coin and advertisement tags.</summary>
    private static void InkButton(SceneObject canvas, SceneObject overlays, UIManager ui, SceneObject coinCounter)
    {
        // Without an ink button the method ends quietly, leaving the ink price text, tutorial and
        // coin flight unset in the UIManager.
        if (ui.inkIncrementButton is not { } button)
            return;
        var obj = button.Owner;
        var rect = obj.GetComponent<UiRect>()!;
        // Its icon is child 0; the tags must follow it as children 1 and 2.
        ui.inkCoinsCostText = Tags(obj);
        // This button keeps the pivot it was built with, so the offset to its centre is worked
        // out. With a pivot of (1, 0), a position of (-25, 700) and a size of 170, the centre is
        // (-25 - 85, 700 + 85) = (-110, 785), in line with ColumnX.
        var at = rect.AnchoredPosition + ((new Vector2(0.5f) - rect.Pivot) * rect.Size);
        ui.inkTutorial = Spotlight.Build(overlays, "Ink Tutorial", UiKit.BottomRight, at, rect.Size.X + 40, "MORE INK!\n<size=48>TAP FOR EXTRA INK, FREE THIS TIME</size>", -1);
        ui.inkCoinParticle = UiKit.Flight(canvas, "Ink Coins", coinCounter, obj, 8, "coin", UiKit.Gold);
    }
}
