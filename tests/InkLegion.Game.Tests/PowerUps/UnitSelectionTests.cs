/*
 * Drives the sword, arrow and spear buttons with taps through the input and reads back the locks,
 * the selected kind, the saved introduction flags and the look of the icons. Each test opens a
 * level through Open with the flags it needs, runs the game past the selector's delayed starting
 * pick, then taps. The roster's current kind is the result that counts; the icon, panel and
 * drawing checks show that the interface agrees with it.
 */
using InkLegion.Game.Tests.Battle;
using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.PowerUps;

/// <summary>The sword, arrow and spear buttons: locks by level, the kind a level starts with, and the new kinds' introductions.</summary>
public class UnitSelectionTests
{
    /// <summary>
    /// The level numbers in the tests lean on these two unlocks: 3 is below both, 4 and 5 open the
    /// arrow alone, 6 opens both.
    /// </summary>
    private static readonly Progression Road = new(ArrowUnlockNumber: 4, SpearUnlockNumber: 6, 99, 99, 99, 3);

    /// <summary>Opens a level at the saved level number; the flags are saved before anything starts.</summary>
    private static TestLevel Open(int level, bool arrowSeen = false, bool spearSeen = false) =>
        new(Level([Stage(0, enemies: [Foe(StickManType.Sword, 25, 35)])]), levelNumber: level, progression: Road, settle: false, extra: _ =>
        {
            SaveData.ArrowIndication = arrowSeen;
            SaveData.SpearIndication = spearSeen;
        });

    /// <summary>
    /// Looked up at each use, so it follows the level that is running; a copy kept from one Open
    /// would point at the old level after the next.
    /// </summary>
    private static StickManSelector Selector => ScriptsInstance.StickManSelectorScript!;

    /// <summary>
    /// Presses the screen at the button's centre instead of calling its click, so a locked button
    /// gets the chance to refuse. The two frames let the tap be handled before the caller asserts.
    /// </summary>
    private static void Tap(TestLevel level, SceneObject button)
    {
        level.Host.Input.Tap(button.GetComponent<UiRect>()!.ScreenRect.Center);
        level.RunFrames(2);
    }

    /// <summary>
    /// The arrow is tapped first and the spear second, so the last open kind wins: on level 5 the
    /// arrow is taken and the spear's tap is refused, which leaves Arrow; on level 3 both are
    /// refused and Sword stays.
    /// </summary>
    [Theory]
    [InlineData(3, false, false, StickManType.Sword)]
    [InlineData(4, true, false, StickManType.Arrow)]
    [InlineData(5, true, false, StickManType.Arrow)]
    [InlineData(6, true, true, StickManType.Spear)]
    public void AKindIsLockedWithItsLevelShownUntilTheSavedLevelReachesIt(int level, bool arrowOpen, bool spearOpen, StickManType afterTaps)
    {
        // Both introductions count as seen, so no panel or tutorial stands between the taps and
        // the buttons.
        using var l = Open(level, arrowSeen: true, spearSeen: true);
        l.RunUntilTime(0.3);

        foreach (var (icon, open, text, unlock) in new[] { (Selector.arrowIcon!, arrowOpen, Selector.arrowUnlockNumberText!, 4), (Selector.spearIcon!, spearOpen, Selector.spearUnlockNumberText!, 6) })
        {
            Assert.Equal(open, icon.GetComponent<UiButton>()!.Interactable);
            // Child 0 is the open look and child 1 the locked one; exactly one of them may be
            // active.
            Assert.Equal(open, icon.GetChild(0).ActiveSelf);
            Assert.Equal(!open, icon.GetChild(1).ActiveSelf);
            Assert.Equal($"Level {unlock}", text.Text);
            Tap(l, icon);
        }

        Assert.Equal(afterTaps, l.Roster.currentStickMan);
        // Passes when the panel is hidden; a panel on screen becomes the non-null value and fails
        // the check.
        Assert.Null(l.Ui.characterUnlockPanel!.ActiveSelf ? l.Ui.characterUnlockPanel : null);
    }

    [Fact]
    public void OnTheArrowsLevelThePanelLeadsToTheArrowWhosFirstPickOpensDrawingAndIsRemembered()
    {
        using (var l = Open(4))
        {
            Assert.True(l.Ui.characterUnlockPanel!.ActiveSelf);
            // Nothing is selected right after opening, because the starting pick comes after a
            // short delay that the next 0.21 s covers. It falls on the sword, as the arrow has not
            // been introduced yet.
            Assert.Null(Selector.SelectedIcon);
            l.RunUntilTime(0.21);
            Assert.Same(Selector.swordIcon, Selector.SelectedIcon);

            Tap(l, l.Ui.characterContinueButton!.Owner);
            Assert.False(l.Ui.characterUnlockPanel.ActiveSelf);
            Assert.True(Selector.arrowTutorialPanel!.ActiveSelf);
            Assert.True(l.Draw.tutorialActive);
            Tap(l, Selector.arrowIcon!);

            Assert.False(Selector.arrowTutorialPanel.ActiveSelf);
            Assert.False(l.Draw.tutorialActive);
            Assert.True(SaveData.ArrowIndication);
            Assert.Equal(StickManType.Arrow, l.Roster.currentStickMan);
            // The kind and its data are separate fields of the roster and must change together.
            Assert.Equal(StickManType.Arrow, l.Roster.currentStickManData.stickManType);
        }

        // The same level with the flag already saved: no panel, and the starting pick is the arrow
        // itself.
        using (var replay = Open(4, arrowSeen: true))
        {
            Assert.False(replay.Ui.characterUnlockPanel!.ActiveSelf);
            replay.RunUntilTime(0.21);
            Assert.Same(Selector.arrowIcon, Selector.SelectedIcon);
            Assert.Equal(StickManType.Arrow, replay.Roster.currentStickMan);
        }
    }

    [Fact]
    public void OnTheSpearsLevelThePanelShowsTheSpearmanAndItsIntroductionWaitsForTheSpear()
    {
        // With the arrow's introduction seen, the spear's is the only one pending.
        using var l = Open(6, arrowSeen: true);
        l.RunUntilTime(0.3);
        Assert.True(l.Ui.characterUnlockPanel!.ActiveSelf);
        Assert.Equal(l.Ui.spearSprite, l.Ui.characterImage!.Picture);
        // The portrait's disc is the spear button's colour, not the archer's the panel was built with.
        Assert.Equal(Selector.spearIcon!.Transform.Find("Unlocked")!.Owner.GetComponent<UiImage>()!.Color, l.Ui.characterDisc!.Color);

        Tap(l, l.Ui.characterContinueButton!.Owner);
        // The arrow is unlocked on level 6, yet its tap changes nothing while the spear's
        // introduction waits.
        Tap(l, Selector.arrowIcon!);
        Assert.True(l.Draw.tutorialActive);
        Assert.Equal(StickManType.Sword, l.Roster.currentStickMan);

        Tap(l, Selector.spearIcon!);
        Assert.False(l.Draw.tutorialActive);
        Assert.True(SaveData.SpearIndication);
        Assert.Equal(StickManType.Spear, l.Roster.currentStickMan);
    }

    [Fact]
    public void SwitchingKindsMovesTheMarkAndPickingTheSelectedKindAgainChangesNothing()
    {
        using var l = Open(6, arrowSeen: true, spearSeen: true);
        l.RunUntilTime(0.5);
        var sword = Selector.swordIcon!;
        var spear = Selector.spearIcon!;
        var normal = spear.GetComponent<UiImage>()!.Picture;
        // The sword is the starting pick here and half a second has raised its icon, so its
        // resting height is the present one less the raise.
        float swordRest = sword.GetComponent<UiRect>()!.AnchoredPosition.Y - Selector.imageMoveYValue;
        float rest = spear.GetComponent<UiRect>()!.AnchoredPosition.Y;
        Assert.Equal(Selector.swordOutLineSprite, sword.GetComponent<UiImage>()!.Picture);

        Tap(l, spear);
        l.RunSeconds(0.3f);
        // The spear's tap follows the sword's after two frames, while the icons are still moving.
        // The heights and scales below must still come out exact, so a cut-off move may leave no
        // drift.
        Tap(l, sword);
        Tap(l, spear);
        l.RunSeconds(0.3f);

        Assert.Equal(Selector.spearOutLineSprite, spear.GetComponent<UiImage>()!.Picture);
        Assert.Equal(rest + Selector.imageMoveYValue, spear.GetComponent<UiRect>()!.AnchoredPosition.Y, 3);
        Assert.Equal(1.1f, spear.Transform.LocalScale.X, 3);
        Assert.Equal(normal, sword.GetComponent<UiImage>()!.Picture);
        Assert.Equal(swordRest, sword.GetComponent<UiRect>()!.AnchoredPosition.Y, 3);
        Assert.Equal(1f, sword.Transform.LocalScale.X, 3);
        Assert.Equal(StickManType.Spear, l.Roster.currentStickMan);

        // The roster is changed behind the selector's back. Had the second tap on the spear run
        // the pick again, the kind would be Spear; Sword shows that the tap was ignored.
        l.Roster.currentStickMan = StickManType.Sword;
        Tap(l, spear);
        Assert.Equal(StickManType.Sword, l.Roster.currentStickMan);
        Assert.False(l.Runtime.Tweens.IsTweening(spear));
    }
}
