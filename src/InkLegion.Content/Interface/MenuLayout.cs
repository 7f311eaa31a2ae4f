/*
 * Creates the menu's scene objects in code and hands the ones that change later to the three
 * managers passed in, which must therefore exist first. Build lays out the canvas, title, coin
 * balance and battle button, and calls InkPanel for the upgrade part between them. InkPanel needs
 * the balance already built, because the coins that fly on an upgrade start from it. Nothing here
 * attaches a click handler or reads a saved value, so texts such as "0", "LV 1" and "FREE" are
 * only starting text.
 */
using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>The main menu's screen: the coin balance, the ink upgrade panel and the battle button (the level map goes above the panel).</summary>
public static class MenuLayout
{
    public static void Build(Scene scene, MenuManager menu, InkManager ink, CoinManager wallet)
    {
        var canvas = UiKit.Canvas(scene, "Menu Canvas");
        // A wide window keeps the menu together in the middle, as the level's interface.
        canvas.GetComponent<UiCanvas>()!.MaxAspect = HudLayout.ColumnAspect;
        UiKit.Text(canvas, "Title", UiKit.Top, new Vector2(0, -170), new Vector2(1000, 170), "INK LEGION", 140, Color.White, outline: 9);

        var coins = UiKit.Image(canvas, "Coin Count", UiKit.TopRight, new Vector2(-40, -40), new Vector2(280, 96), UiKit.Shade, UiPicture.RoundedRect, 48);
        UiKit.Image(coins.Owner, "Icon", new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(68, 68), UiKit.Gold, UiPicture.Named("coin"));
        // The icon takes 22 to 90 of the pill's 280 units (22 + 68), so the amount's lane from 98
        // to 264 keeps a long number off it.
        wallet.coinCountText = UiKit.Amount(coins.Owner, "Count", 98, 264, 96, "0", 52, Color.White, outline: 3);

        // The level to play stands in the level map, between the title and the ink panel.

        InkPanel(canvas, menu, ink, coins.Owner);

        var battle = UiKit.Button(canvas, "Battle Button", UiKit.Bottom, new Vector2(0, 170), new Vector2(640, 190), UiKit.Enemy, "BATTLE", 90);
        battle.Owner.AddComponent<UiLoopAnimation>().Amplitude = 0.05f;
        menu.battleButton = battle;
    }

    private static void InkPanel(SceneObject canvas, MenuManager menu, InkManager ink, SceneObject coins)
    {
        var panel = UiKit.Image(canvas, "Ink Panel", UiKit.Center, new Vector2(0, -200), new Vector2(860, 420), UiKit.Shade, UiPicture.RoundedRect, 50).Owner;
        UiKit.Image(panel, "Ink Drop", new Vector2(0.16f, 0.62f), Vector2.Zero, new Vector2(150, 150), UiKit.InkLight, UiPicture.Named("ink"));
        // Beside the drop, not over its tip.
        UiKit.Text(panel, "Caption", new Vector2(1, 0.82f), new Vector2(-30, 0), new Vector2(560, 80), "INK FOR EVERY LEVEL", 44, Color.White, outline: 3).ShrinkToFit = true;
        ink.inkValueText = UiKit.Text(panel, "Ink Value", new Vector2(0.45f, 0.6f), Vector2.Zero, new Vector2(260, 100), "100", 80, Color.White, outline: 5);
        ink.inkLvlNumText = UiKit.Text(panel, "Ink Level", new Vector2(0.78f, 0.6f), Vector2.Zero, new Vector2(220, 80), "LV 1", 54, UiKit.Gold, outline: 4);

        // The button's own caption stays empty because its face is put together from pieces, with
        // a coin between word and price. Across the 700 units the caption has 40 to 390, the coin
        // 400 to 464 and the price 472 to 680; widening one means moving the others.
        var button = UiKit.Button(panel, "Ink Increment Button", UiKit.Bottom, new Vector2(0, 30), new Vector2(700, 140), UiKit.Go, string.Empty);
        UiKit.Amount(button.Owner, "Caption", 40, 390, 110, "UPGRADE", 54, Color.White, outline: 4);
        UiKit.Image(button.Owner, "Coin", new Vector2(0, 0.5f), new Vector2(400, 0), new Vector2(64, 64), UiKit.Gold, UiPicture.Named("coin"));
        ink.coinsRequiredText = UiKit.Amount(button.Owner, "Price", 472, 680, 110, "FREE", 52, Color.White, outline: 4);
        // A node of its own around the badge, so that one reference shows or hides the whole of
        // it.
        var badge = UiKit.Node(button.Owner, "Rewarded", UiKit.Center, new Vector2(-380, 0), new Vector2(90, 90));
        WinPanelLayout.RewardedBadge(badge, Vector2.Zero);
        ink.rvButtonObject = badge;
        menu.inkIncrementButton = button.Owner;

        // Same anchor, offset and size as the upgrade button, so that either can stand in the
        // other's place. Both are left active here, and the menu receives both references.
        var locked = UiKit.Image(panel, "Ink Increment Lock", UiKit.Bottom, new Vector2(0, 30), new Vector2(700, 140), UiKit.Dim, UiPicture.RoundedRect, 42);
        UiKit.Image(locked.Owner, "Lock", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(80, 80), Color.White, UiPicture.Named("lock"));
        UiKit.Amount(locked.Owner, "Caption", 130, 680, 110, "OPENS AT LEVEL 4", 48, Color.White, outline: 3);
        menu.inkIncrementButtonLock = locked.Owner;

        // The drop is looked up by its name under the panel; renaming it above without changing
        // this string leaves nothing to fly to and fails here.
        ink.inkParticleUpgrade = UiKit.Flight(canvas, "Ink Upgrade Effect", button.Owner, panel.Transform.Find("Ink Drop")!.Owner, 10, "ink", UiKit.InkLight);
        menu.inkCoinInc = UiKit.Flight(canvas, "Ink Coins Effect", coins, button.Owner, 8, "coin", UiKit.Gold);

        // A callout, not a wall: the press it asks for must reach the button under it.
        var intro = UiKit.Node(canvas, "Ink Intro Panel", UiKit.Center, new Vector2(0, -505), new Vector2(900, 130));
        UiKit.Image(intro, "Back", UiKit.Center, Vector2.Zero, new Vector2(900, 130), UiKit.Gold, UiPicture.RoundedRect, 40);
        UiKit.Text(intro, "Text", UiKit.Center, Vector2.Zero, new Vector2(860, 120), "YOUR FIRST INK UPGRADE IS FREE!", 48, UiKit.Ink);
        // The panel ends at -410 (-200 - 210) and the callout begins at -440 (-505 + 65), so the
        // hand is raised by 120 to reach over that gap onto the button.
        var hand = UiKit.Image(intro, "Hand", UiKit.Top, new Vector2(200, 120), new Vector2(120, 120), Color.White, UiPicture.Named("hand"));
        var bob = hand.Owner.AddComponent<UiLoopAnimation>();
        bob.Kind = UiLoopKind.Bob;
        bob.Amplitude = 20;
        intro.SetActive(false);
        menu.inkIntroPanel = intro;
    }
}
