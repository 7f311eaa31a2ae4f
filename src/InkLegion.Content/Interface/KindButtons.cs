using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The warrior-kind buttons down the left of the level (sword, bow, spear, with their locks),
/// the introduction that points at a newly unlocked kind, and the panel announcing it.
/// </summary>
public static class KindButtons
{
    private const float Size = 150;
    private const float Disc = 126;
    private const float ColumnX = 110;

    /// <summary>The discs' centres below the top of the canvas: hung under the count pills, so a tall window's extra height goes to the field, not between them.</summary>
    private const float SwordY = -560;
    private const float ArrowY = -740;
    private const float SpearY = -920;

    public static void Build(SceneObject canvas, SceneObject overlays, StickManSelector selector, UIManager ui)
    {
        // A column at the left edge under the header, beside the field's far end and clear of the draw area.
        (selector.swordIcon, selector.swordIconButton, _) = Kind(canvas, "Sword", SwordY, "sword", Palette.Army);
        (selector.arrowIcon, selector.arrowIconButton, selector.arrowUnlockNumberText) = Kind(canvas, "Arrow", ArrowY, "bow", Palette.ArmyArcher);
        (selector.spearIcon, selector.spearIconButton, selector.spearUnlockNumberText) = Kind(canvas, "Spear", SpearY, "spear", Palette.ArmySpear);
        // Selected: a white card behind the disc instead of a thin white ring.
        selector.swordOutLineSprite = selector.arrowOutLineSprite = selector.spearOutLineSprite = UiPicture.RoundedRect;
        selector.imageMoveYValue = 16;

        selector.arrowTutorialPanel = Spotlight.Build(overlays, "Arrow Introduction", UiKit.TopLeft, new Vector2(ColumnX, ArrowY), Size, "TAP THE ARCHER\n<size=50>TO DRAW ARCHERS</size>", 1);
        selector.spearTutorialPanel = Spotlight.Build(overlays, "Spear Introduction", UiKit.TopLeft, new Vector2(ColumnX, SpearY), Size, "TAP THE SPEARMAN\n<size=50>TO DRAW SPEARMEN</size>", 1);
        UnlockPanel(overlays, ui);
    }

    private static (SceneObject Icon, UiButton Button, UiText LevelText) Kind(SceneObject canvas, string name, float y, string icon, Color color)
    {
        var frame = UiKit.Image(canvas, name + " Button", UiKit.TopLeft, new Vector2(ColumnX, y), new Vector2(Size, Size), Color.White, UiPicture.Circle, 36, raycast: true);
        frame.Owner.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f);
        var button = frame.Owner.AddComponent<UiButton>();

        var open = UiKit.Image(frame.Owner, "Unlocked", UiKit.Center, Vector2.Zero, new Vector2(Disc, Disc), color, UiPicture.Circle);
        UiKit.Image(open.Owner, "Icon", UiKit.Center, Vector2.Zero, new Vector2(84, 84), Color.White, UiPicture.Named(icon));

        var locked = UiKit.Image(frame.Owner, "Locked", UiKit.Center, Vector2.Zero, new Vector2(Disc, Disc), Color.FromHex("#6E7480"), UiPicture.Circle);
        UiKit.Image(locked.Owner, "Lock", UiKit.Center, new Vector2(0, 14), new Vector2(60, 60), Color.White, UiPicture.Named("lock"));
        var level = UiKit.Text(locked.Owner, "Level", UiKit.Center, new Vector2(0, -36), new Vector2(150, 40), "Level 1", 32, Color.White, outline: 3);
        locked.Owner.SetActive(false);
        return (frame.Owner, button, level);
    }

    private static void UnlockPanel(SceneObject canvas, UIManager ui)
    {
        var panel = UiKit.Image(canvas, "Character Unlock Panel", UiKit.Center, Vector2.Zero, new Vector2(1080, 1920), new Color(0, 0, 0, 0.6f), UiPicture.Rect, raycast: true);
        // Past the canvas's edges too: in a wide window the canvas is a column in the middle.
        panel.Owner.GetComponent<UiRect>()!.Stretch(-4000);
        panel.Owner.AddComponent<UiPanel>();
        var card = UiKit.Image(panel.Owner, "Card", UiKit.Center, new Vector2(0, 80), new Vector2(820, 900), UiKit.Paper, UiPicture.RoundedRect, 60);
        UiKit.Text(card.Owner, "Title", UiKit.Top, new Vector2(0, -70), new Vector2(760, 100), "NEW WARRIOR!", 80, UiKit.Ink, outline: 0);
        ui.textImage = UiKit.Image(card.Owner, "Burst", UiKit.Center, new Vector2(0, 90), new Vector2(420, 420), UiKit.Gold, UiPicture.Named("star"));
        var disc = UiKit.Image(card.Owner, "Portrait Disc", UiKit.Center, new Vector2(0, 90), new Vector2(270, 270), Palette.ArmyArcher, UiPicture.Circle);
        ui.characterDisc = disc;
        ui.spearDiscColor = Palette.ArmySpear;
        ui.characterImage = UiKit.Image(disc.Owner, "Portrait", UiKit.Center, Vector2.Zero, new Vector2(180, 180), Color.White, UiPicture.Named("bow"));
        ui.characterNameText = UiKit.Text(card.Owner, "Name", UiKit.Bottom, new Vector2(0, 255), new Vector2(760, 90), "ARCHER", 70, UiKit.Ink);
        var go = UiKit.Image(card.Owner, "Continue", UiKit.Bottom, new Vector2(0, 100), new Vector2(440, 130), UiKit.Ink, UiPicture.RoundedRect, 60, raycast: true);
        UiKit.Caption(go.Owner, "CONTINUE", 60, Color.White, outline: 3);
        ui.characterContinueButton = go.Owner.AddComponent<UiButton>();
        ui.characterUnlockPanel = panel.Owner;
        panel.Owner.SetActive(false);
    }
}
