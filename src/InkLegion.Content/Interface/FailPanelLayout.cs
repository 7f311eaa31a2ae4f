/*
 * Builds the defeat panel, hidden at first, and hands its parts to the UIManager, whose fields are
 * the link to the rest of the game: no click handler is attached here. One canvas holds the panel
 * with its card of buttons and, beside the panel, the two coin flights. PanelPlayer reads the same
 * fields, taking an active failPanel as a lost level and passing over an inactive rescue or
 * no-thanks button.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>The fail panel: more ink for coins or for an advertisement, or giving up for a consolation.</summary>
public static class FailPanelLayout
{
    public static void Build(Scene scene, UIManager ui, SceneObject coinCounter)
    {
        var canvas = UiKit.Canvas(scene, "Fail Canvas", sortOrder: 21);
        var panel = canvas.CreateChild("Fail Panel");
        panel.Layer = canvas.Layer;
        panel.AddComponent<UiRect>().Stretch();
        UiKit.Blocker(panel, "Shade", new Color(0.1f, 0, 0, 0.6f));
        var card = UiKit.Image(panel, "Card", UiKit.Center, new Vector2(0, -40), new Vector2(900, 1000), UiKit.Paper, UiPicture.RoundedRect, 50).Owner;
        UiKit.Text(card, "Title", UiKit.Top, new Vector2(0, -50), new Vector2(860, 120), "DEFEATED", 90, UiKit.Enemy);
        UiKit.Image(card, "Skull", UiKit.Top, new Vector2(0, -190), new Vector2(150, 150), UiKit.Enemy, UiPicture.Named("skull"));
        var caption = UiKit.Text(card, "Continue Text", UiKit.Top, new Vector2(0, -360), new Vector2(860, 80), "CONTINUE WITH MORE INK?", 50, UiKit.Ink);
        ui.continueTextObject = caption.Owner;

        // The two ink buttons share the card's 900 units: centred at -210 and 210 and 380 wide,
        // they span -400 to -20 and 20 to 400, a gap of 40.
        var coins = UiKit.Button(card, "Get Ink Button", UiKit.Center, new Vector2(-210, -110), new Vector2(380, 170), UiKit.Ink, string.Empty);
        UiKit.Text(coins.Owner, "Caption", UiKit.Top, new Vector2(0, -14), new Vector2(360, 70), "+ INK", 50, Color.White, outline: 4);
        UiKit.Image(coins.Owner, "Coin", new Vector2(0.3f, 0.3f), Vector2.Zero, new Vector2(62, 62), UiKit.Gold, UiPicture.Named("coin"));
        // The price is only text; PanelPlayer weighs the coins against failInkIncrementCost.
        ui.failInkIncrementCostText = UiKit.Text(coins.Owner, "Price", new Vector2(0.62f, 0.3f), Vector2.Zero, new Vector2(200, 70), "100", 50, Color.White, outline: 4);
        ui.getInkButton = coins.Owner;

        var ad = UiKit.Button(card, "Get Ink Free Button", UiKit.Center, new Vector2(210, -110), new Vector2(380, 170), UiKit.Go, string.Empty);
        UiKit.Text(ad.Owner, "Caption", UiKit.Top, new Vector2(0, -14), new Vector2(360, 70), "+ INK", 50, Color.White, outline: 4);
        UiKit.Text(ad.Owner, "Free", new Vector2(0.62f, 0.3f), Vector2.Zero, new Vector2(200, 70), "FREE", 50, Color.White, outline: 4);
        WinPanelLayout.RewardedBadge(ad.Owner, new Vector2(-110, -35));
        ui.getInkFreeButton = ad.Owner;

        var notice = UiKit.Text(card, "Not Enough Coins", UiKit.Center, new Vector2(0, -250), new Vector2(860, 70), "NOT ENOUGH COINS", 46, UiKit.Enemy);
        notice.Owner.AddComponent<UiLoopAnimation>().Amplitude = 0.08f;
        notice.Owner.SetActive(false);
        ui.notEnoughCoinsText = notice.Owner;

        ui.noThanksButton = UiKit.Button(card, "No Thanks Button", UiKit.Bottom, new Vector2(0, 70), new Vector2(520, 120), UiKit.Dim, "NO THANKS", 50);
        ui.retryButton = UiKit.Button(card, "Retry Button", UiKit.Bottom, new Vector2(0, 220), new Vector2(520, 140), UiKit.Ink, "RETRY", 60);
        // Retry starts hidden because it reaches 360 above the card's bottom, while the ink
        // buttons begin at 305: shown together they would overlap.
        ui.retryButton.Owner.SetActive(false);

        // Both flights need their buttons built first, and hang on the canvas so that hiding the
        // panel does not hide them.
        ui.failInkCoinParticle = UiKit.Flight(canvas, "Rescue Coins Effect", coinCounter, coins.Owner, 8, "coin", UiKit.Gold);
        ui.noThanksCoinsParticle = UiKit.Flight(canvas, "Consolation Coins Effect", ui.noThanksButton.Owner, coinCounter, 6, "coin", UiKit.Gold);
        panel.SetActive(false);
        ui.failPanel = panel;
    }
}
