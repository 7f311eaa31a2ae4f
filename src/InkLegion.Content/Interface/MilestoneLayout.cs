/*
 * Builds two displays for one MilestoneTracker: a progress strip inside the existing win panel,
 * and a chest panel laid over the same canvas. Build makes the objects, stores them in the
 * tracker's fields and leaves the chest panel and its parts switched off; CoinLabel gives both
 * reward buttons the same coin and number. The win panel must be built before this runs, since the
 * strip is attached to it.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The milestone chest on the win panel: a bar of wins towards the chest above the card, and the
/// chest panel that opens over everything when the bar fills (the chest, its coins, take or triple).
/// </summary>
public static class MilestoneLayout
{
    public static void Build(SceneObject winCanvas, MilestoneTracker chest, SceneObject coinCounter)
    {
        // The panel is found by name, and the "!" checks nothing at run time: without a child
        // called "Win Panel" this line throws.
        var panel = winCanvas.Transform.Find("Win Panel")!.Owner;
        // Under the card, clear of the balance at the top.
        var strip = UiKit.Image(panel, "Milestone", UiKit.Bottom, new Vector2(0, 50), new Vector2(820, 130), UiKit.Shade, UiPicture.RoundedRect, 40);
        var track = UiKit.Image(strip.Owner, "Track", UiKit.Center, new Vector2(-50, 0), new Vector2(560, 44), new Color(1, 1, 1, 0.25f), UiPicture.RoundedRect, 22);
        var fill = UiKit.Image(track.Owner, "Fill", UiKit.Center, Vector2.Zero, new Vector2(560, 44), UiKit.Gold, UiPicture.RoundedRect, 22);
        // The fill is as wide as its track, 560 units, and starts empty through FillAmount;
        // progress is shown by that share, not by resizing the image.
        fill.FillAmount = 0;
        chest.barImage = fill;
        chest.milestoneCounterText = UiKit.Caption(track.Owner, "0/3", 36, Color.White, outline: 3);
        UiKit.Image(strip.Owner, "Chest", new Vector2(1, 0.5f), new Vector2(-90, 0), new Vector2(110, 110), UiKit.Gold, UiPicture.Named("chest"));

        // A child of the canvas and not of the win panel, so its stretch covers the whole canvas
        // and it can be switched by itself.
        var veil = winCanvas.CreateChild("Milestone Chest Panel");
        veil.Layer = winCanvas.Layer;
        veil.AddComponent<UiRect>().Stretch();
        UiKit.Blocker(veil, "Shade", new Color(0, 0, 0, 0.7f));
        chest.milestoneChestAnimationPanel = veil.AddComponent<UiPanel>();

        var burst = UiKit.Image(veil, "Chest Burst", UiKit.Center, new Vector2(0, 260), new Vector2(640, 640), UiKit.Gold with { A = 0.55f }, UiPicture.Named("star"));
        var box = UiKit.Image(burst.Owner, "Chest", UiKit.Center, Vector2.Zero, new Vector2(380, 380), UiKit.Gold, UiPicture.Named("chest"));
        // The chest carries two loop animations at once: this one swings it between -6 and 6, and
        // the one added below keeps the default kind with its own amplitude. Changing one leaves
        // the other as it is.
        var wobble = box.Owner.AddComponent<UiLoopAnimation>();
        wobble.Kind = UiLoopKind.Swing;
        wobble.SwingFrom = -6;
        wobble.SwingTo = 6;
        wobble.Speed = 1.6f;
        box.Owner.AddComponent<UiLoopAnimation>().Amplitude = 0.06f;
        // The chest is a child of the burst, so this one switch hides both.
        burst.Owner.SetActive(false);
        chest.chestAnimation = burst.Owner;

        var reward = UiKit.Node(veil, "Chest Reward", UiKit.Center, new Vector2(0, -120), new Vector2(500, 140));
        UiKit.Image(reward, "Coin", new Vector2(0.2f, 0.5f), Vector2.Zero, new Vector2(110, 110), UiKit.Gold, UiPicture.Named("coin"));
        chest.chestRewardText = UiKit.Text(reward, "Amount", new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(300, 130), "+0", 96, Color.White, outline: 6);
        reward.SetActive(false);
        chest.chestRewardCoin = reward;

        // The buttons sit 200 either side of the middle and are 340 wide, so this one spans -370
        // to -30, the other 30 to 370, with 60 between them.
        var take = UiKit.Button(veil, "Reward Button", UiKit.Center, new Vector2(-200, -380), new Vector2(340, 150), UiKit.Dim, string.Empty);
        // The out argument writes straight into the tracker's field, which must stay a field: C#
        // does not accept a property here.
        CoinLabel(take.Owner, out chest.rewardText);
        take.Owner.SetActive(false);
        chest.rewardButton = take;
        var triple = UiKit.Button(veil, "Double Reward Button", UiKit.Center, new Vector2(200, -380), new Vector2(340, 150), UiKit.Go, string.Empty);
        CoinLabel(triple.Owner, out chest.doubleRewardText);
        WinPanelLayout.RewardedBadge(triple.Owner, new Vector2(-150, 60));
        triple.Owner.SetActive(false);
        chest.doubleRewardButton = triple;

        // The two flights form a chain, chest to reward line and then reward line to balance, so
        // both are made after the objects they run between.
        chest.fromMilestoneEffect = UiKit.Flight(winCanvas, "Chest Coins", box.Owner, reward, 12, "coin", UiKit.Gold);
        chest.milestoneRewardEffect = UiKit.Flight(winCanvas, "Chest Coins To Balance", reward, coinCounter, 12, "coin", UiKit.Gold);
        // Switching the veil on later brings up only its shade. The burst, the reward line and the
        // two buttons were each switched off above and must be switched on one by one.
        veil.SetActive(false);
    }

    private static void CoinLabel(SceneObject button, out UiText? amount)
    {
        UiKit.Image(button, "Coin", new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(70, 70), UiKit.Gold, UiPicture.Named("coin"));
        amount = UiKit.Text(button, "Amount", new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(200, 120), "0", 64, Color.White, outline: 4);
    }
}
