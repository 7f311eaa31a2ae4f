using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>The level's own buttons and the coin balance: home and restart in the top bar's corners, coins under it, and the developer's shortcuts.</summary>
public static class LevelButtons
{
    public static SceneObject Build(SceneObject canvas, UIManager ui)
    {
        var top = canvas.Transform.Find("Top Bar")?.Owner ?? canvas;
        ui.homeButton = UiKit.IconButton(top, "Home Button", UiKit.TopLeft, new Vector2(22, -12), 92, UiKit.Ink, "home");
        ui.restartButton = UiKit.IconButton(top, "Restart Button", UiKit.TopRight, new Vector2(-22, -12), 92, UiKit.Ink, "restart");

        // Above the end panels' shade, so the payout can be seen arriving.
        var coinCanvas = UiKit.Canvas(canvas.Scene!, "Coin Canvas", sortOrder: 30);
        coinCanvas.GetComponent<UiCanvas>()!.MaxAspect = HudLayout.ColumnAspect;
        var coins = UiKit.Image(coinCanvas, "Coin Count", UiKit.Top, new Vector2(0, -320), new Vector2(250, 90), UiKit.Shade, UiPicture.RoundedRect, 45);
        UiKit.Image(coins.Owner, "Icon", new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(64, 64), UiKit.Gold, UiPicture.Named("coin"));
        if (canvas.GetComponent<HudLayout>() is { } layout)
            layout.coins = coins.Owner.GetComponent<UiRect>();
        ui.coinCountText = UiKit.Amount(coins.Owner, "Count", 92, 234, 90, "0", 50, Color.White, outline: 3);
        if (canvas.Runtime?.Options.DeveloperMode == true)
            DeveloperButtons(canvas, ui);
        return coins.Owner;
    }

    /// <summary>The developer's shortcuts (--dev only): win the level, skip a stage, 10000 coins; along the bottom edge.</summary>
    private static void DeveloperButtons(SceneObject canvas, UIManager ui)
    {
        var dim = new Color(0.1f, 0.1f, 0.15f, 0.6f);
        ui.skipButton = UiKit.Button(canvas, "Skip Button", UiKit.Bottom, new Vector2(-260, 90), new Vector2(220, 70), dim, "WIN", 32);
        ui.stageSkipButton = UiKit.Button(canvas, "Stage Skip Button", UiKit.Bottom, new Vector2(0, 90), new Vector2(220, 70), dim, "STAGE", 32);
        ui.unLimitedCoins = UiKit.Button(canvas, "Unlimited Coins", UiKit.Bottom, new Vector2(260, 90), new Vector2(220, 70), dim, "+10000", 32);
    }
}
