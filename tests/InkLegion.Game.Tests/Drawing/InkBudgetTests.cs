/*
 * Follows the ink budget through a level: loading it from the save, spending it on warriors,
 * refilling it after a stage, paying the leftover out as coins, and raising it by rescue, power-up
 * or menu upgrade. The draw manager holds the real numbers (remaining and total), while the
 * interface holds a bar and a label that catch up over time. The tests therefore change the budget
 * through the draw manager, check it at once, then run game time and check that the display has
 * followed. Times are bracketed with one check just before and one just after the expected moment.
 */
using System.Globalization;

namespace InkLegion.Game.Tests;

public class InkBudgetTests
{
    [Theory]
    [InlineData(93f, "93/93")]
    [InlineData(92.5f, "92.5/92.5")]
    [InlineData(0.1f, "2/2")]
    [InlineData(-20f, "2/2")]
    public void TheLevelStartsFromTheSavedInkAndLabelsItInShortestForm(float saved, string label)
    {
        using var f = Battlefield.Open(beforeBoot: _ => Battlefield.SaveInk(saved));
        // A saved budget too small for one sword warrior is read as 2 (a hand-edited save).
        float expected = MathF.Max(saved, 2);
        Assert.Equal(expected, f.Draw.totalInkValue);
        Assert.Equal(expected, f.Draw.remainingInk);
        // The label drops needless decimals: 93 reads as 93, while 92.5 keeps its fraction.
        Assert.Equal(label, f.Ui.sliderTotalText!.Text);
        Assert.Equal(expected, f.Ui.inkSlider!.Max);
        Assert.Equal(expected, f.Ui.inkSlider.Value);
    }

    [Fact]
    public void ASpawnSpendsTheKindsInkAndTheLastOneMayCostMoreThanIsLeft()
    {
        using var f = Battlefield.Open();
        f.Select(StickManType.Spear);
        // A spear warrior costs more than the 3 left, yet any ink above zero is enough to place
        // one. The balance stops at 0 and does not go negative.
        f.Draw.remainingInk = 3;

        f.Input.Press(f.Screen(-3, 0)).Release();
        f.RunFrames(2);

        Assert.Single(f.Warriors);
        Assert.Equal(0, f.Draw.remainingInk);
        Assert.True(f.Draw.outOfInk);
        Assert.True(f.Roster.inkOut);
        Assert.Equal("0/100", f.Ui.sliderTotalText!.Text);
        // The label is right at once, but the bar slides to its new value and needs a moment.
        f.RunSeconds(0.2f);
        Assert.Equal(0, f.Ui.inkSlider!.Value);
    }

    /// <summary>
    /// Traced by row: 90 + 16 = 106 is cut to 100; 50 + 16 = 66 fits; 0 + 3 gives ink, so the flags
    /// clear; 0 + 0 leaves none, so they stay set; 20 + 0 clears them although nothing was added,
    /// because the remaining ink decides and not the size of the refill.
    /// </summary>
    [Theory]
    [InlineData(1, 90f, false, 16, 100f, false)]
    [InlineData(2, 50f, false, 16, 66f, false)]
    [InlineData(1, 0f, true, 3, 3f, false)]
    [InlineData(1, 0f, true, 0, 0f, true)]
    [InlineData(1, 20f, true, 0, 20f, false)]
    // Before the first stage the ink is added but nothing is shown and the flags stay.
    [InlineData(0, 0f, true, 5, 5f, true)]
    public void TheStageRefillIsCappedAtTheTotalAndSetsBothOutOfInkFlags(int stage, float remaining, bool outBefore, int refill, float expected, bool outAfter)
    {
        using var f = Battlefield.Open();
        f.Draw.remainingInk = remaining;
        // The draw manager and the roster keep separate flags. They are set together here because
        // the refill has to update both.
        f.Draw.outOfInk = f.Roster.inkOut = outBefore;

        f.Draw.InkIncrementAfterSetDone(stage, refill);

        Assert.Equal(100, f.Draw.totalInkValue);
        Assert.Equal(expected, f.Draw.remainingInk);
        Assert.Equal(outAfter, f.Draw.outOfInk);
        Assert.Equal(outAfter, f.Roster.inkOut);
    }

    /// <summary>Only the last stage's refill pays the leftover out (below); stages one and two leave it ink.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheStageRefillAnimatesTheBarAfterASecondWithEightClicks(int stage)
    {
        using var f = Battlefield.Open();
        f.Draw.remainingInk = 40;
        f.Ui.inkSlider!.Value = 40;
        // Drops the sounds made while the level opened, so that the clicks counted below belong to
        // the refill.
        f.Host.Audio.Calls.Clear();

        f.Draw.InkIncrementAfterSetDone(stage, 10);
        // The bar waits a second before it moves: still 40 at 0.95, on its way at 1.25, and
        // finished by 1.75 seconds.
        f.RunSeconds(0.95f);
        Assert.Equal(40, f.Ui.inkSlider.Value);
        f.RunSeconds(0.3f);
        // The range leaves out both 40 and 50, so it passes only while the bar is really in
        // motion.
        Assert.InRange(f.Ui.inkSlider.Value, 40.5f, 49.5f);
        // While the bar moves the label shows its whole part.
        Assert.Equal(((int)f.Ui.inkSlider.Value).ToString(CultureInfo.InvariantCulture) + "/100", f.Ui.sliderTotalText!.Text);
        f.RunSeconds(0.5f);
        Assert.Equal(50, f.Ui.inkSlider.Value);
        Assert.Equal("50/100", f.Ui.sliderTotalText.Text);
        Assert.Equal(8, f.Host.Audio.Calls.Count(c => c == "play touch"));
        Assert.Equal(0, f.Ui.coinsInkRemainingNum);
    }

    [Theory]
    [InlineData(4, 12, 8)]
    [InlineData(0, 0, 0)]
    public void AfterTheLastStageTheLeftoverInkBecomesCoinsOnceTheRefillIsShown(int refill, int coins, int clicks)
    {
        using var f = Battlefield.Open();
        // The spend below takes 2, the price of a sword warrior. With a refill of 4 the budget
        // goes 10.7, 8.7, 12.7 and pays 12 coins, the fraction being dropped. With no refill it
        // goes 14.7, 12.7 and stays there, unpaid.
        f.Draw.remainingInk = 14.7f - refill;
        f.Draw.InkDecreaseFun();
        f.RunSeconds(0.2f);
        f.Host.Audio.Calls.Clear();

        f.Draw.InkIncrementAfterSetDone(3, refill);
        // The payout falls between 1.4 and 1.6 seconds after the refill, once the bar has shown
        // the added ink.
        f.RunSeconds(1.4f);
        Assert.Equal(0, f.Ui.coinsInkRemainingNum);
        f.RunSeconds(0.2f);
        Assert.Equal(coins, f.Ui.coinsInkRemainingNum);
        f.RunSeconds(1);

        Assert.Equal(clicks, f.Host.Audio.Calls.Count(c => c == "play touch"));
        // Paid out: the bar empties and the budget with it; without a refill nothing is shown or paid.
        float left = refill > 0 ? 0 : 12.7f;
        // Compared to four decimals, since sums with 14.7 and 12.7 are not exact in floating
        // point.
        Assert.Equal(left, f.Draw.remainingInk, 4);
        Assert.Equal(left, f.Ui.inkSlider!.Value, 4);
        Assert.Equal(left.ToString(CultureInfo.InvariantCulture) + "/100", f.Ui.sliderTotalText!.Text);
    }

    /// <summary>
    /// Through a refill show, a spend in the middle of it, and the payout after the last stage, the
    /// label shows the bar's whole part or the budget, the notice never shows over a label with ink
    /// on it, and once still the bar, the label and the budget say the same.
    /// </summary>
    [Theory]
    [InlineData("payout after the last stage")]
    [InlineData("spent out during a refill show")]
    public void TheBarTheLabelAndTheBudgetAgreeAtEveryFrame(string story)
    {
        using var f = Battlefield.Open();
        f.Draw.remainingInk = 32;
        // Takes one sword warrior's price, so both stories go on from 30.
        f.Draw.InkDecreaseFun();
        f.RunSeconds(0.2f);
        if (story == "payout after the last stage")
        {
            f.Draw.InkIncrementAfterSetDone(3, 4);
            RunAgreeing(f, 3);
            // 30 left plus the refill of 4 is paid out in full.
            Assert.Equal(34, f.Ui.coinsInkRemainingNum);
            Assert.Equal(0, f.Draw.remainingInk);
        }
        else
        {
            f.Draw.InkIncrementAfterSetDone(1, 10);
            RunAgreeing(f, 1.2f);
            // The refill show is under way at 1.2 seconds. Cutting the budget to the price of one
            // warrior lets the first tap empty it while the bar is still moving, and the second
            // tap then finds no ink.
            f.Draw.remainingInk = 2;
            f.Input.Tap(f.Screen(-3, 0)).Idle(2).Tap(f.Screen(3, 0));
            RunAgreeing(f, 0.2f);
            Assert.True(f.Draw.outOfInk);
            Assert.True(f.Ui.outOfInkText!.ActiveSelf);
            RunAgreeing(f, 1.5f);
            Assert.Equal(0, f.Draw.remainingInk);
        }

        // Exact equality is meant here: once nothing moves, no rounding between bar, label and
        // budget is allowed.
        Assert.Equal(f.Draw.remainingInk, f.Ui.inkSlider!.Value);
        Assert.Equal(f.Draw.remainingInk.ToString(CultureInfo.InvariantCulture) + "/100", f.Ui.sliderTotalText!.Text);
    }

    /// <summary>
    /// Steps one frame at a time so that a mismatch lasting a single frame is caught. Two readings
    /// of the label are accepted, because the budget changes at once while the bar is still moving:
    /// the bar's whole part, or the budget itself.
    /// </summary>
    private static void RunAgreeing(Battlefield f, float seconds)
    {
        for (float t = 0; t < seconds; t += HeadlessHost.Step)
        {
            f.RunFrames(1);
            var parts = f.Ui.sliderTotalText!.Text.Split('/');
            float shown = float.Parse(parts[0], CultureInfo.InvariantCulture);
            float bar = f.Ui.inkSlider!.Value;
            Assert.Equal(f.Draw.totalInkValue, float.Parse(parts[1], CultureInfo.InvariantCulture));
            Assert.True(shown == MathF.Floor(bar) || shown == f.Draw.remainingInk, $"label {shown}, bar {bar}, budget {f.Draw.remainingInk}");
            // The out-of-ink notice next to a label above zero would contradict itself.
            if (f.Ui.outOfInkText!.ActiveSelf)
                Assert.Equal(0, shown);
        }
    }

    [Fact]
    public void TheRescueSetsTheRemainingInkAndKeepsTheTotal()
    {
        using var f = Battlefield.Open();
        f.Draw.remainingInk = 0;
        f.Ui.inkSlider!.Value = 0;
        // Half of the total of 100, so the rescue gives 50.
        f.Ui.inkIncrementValueInFail = (int)f.Draw.totalInkValue / 2;

        // True selects the rescue, which fills the remaining ink and leaves the total alone; false
        // selects the power-up, which raises both.
        f.Draw.InkIncreaseInGameFun(true);

        // The budget is final straight after the call. The upgrading flag stays up until the bar
        // has finished its show.
        Assert.True(f.Draw.inkUpgrading);
        Assert.Equal(50, f.Draw.remainingInk);
        Assert.Equal(100, f.Draw.totalInkValue);
        Assert.Equal(100, f.Ui.inkSlider.Max);
        f.RunSeconds(1.3f);
        Assert.False(f.Draw.inkUpgrading);
        Assert.Equal(50, f.Ui.inkSlider.Value);
        Assert.Equal("50/100", f.Ui.sliderTotalText!.Text);
    }

    [Fact]
    public void ThePowerUpRaisesBothTheTotalAndTheRemainingInk()
    {
        using var f = Battlefield.Open();
        f.Draw.remainingInk = 40;
        f.Ui.inkSlider!.Value = 40;
        f.Ui.inkIncrementValueInGame = 20;

        f.Draw.InkIncreaseInGameFun(false);

        // 40 + 20 = 60 remaining and 100 + 20 = 120 in total, both at once. The bar still stands
        // at 40 after 0.7 seconds and reaches 60 by 1.3.
        Assert.Equal(60, f.Draw.remainingInk);
        Assert.Equal(120, f.Draw.totalInkValue);
        Assert.Equal(120, f.Ui.inkSlider.Max);
        f.RunSeconds(0.7f);
        Assert.Equal(40, f.Ui.inkSlider.Value);
        Assert.True(f.Draw.inkUpgrading);
        f.RunSeconds(0.6f);
        Assert.Equal(60, f.Ui.inkSlider.Value);
        Assert.Equal("60/120", f.Ui.sliderTotalText!.Text);
        Assert.False(f.Draw.inkUpgrading);
    }

    [Fact]
    public void AnUpgradeFromTheMenuIsShownOverTheFirstThreeSecondsWhileDrawingWaits()
    {
        using var f = Battlefield.Open(beforeBoot: _ =>
        {
            // The saved 150 already includes the upgrade. The level opens 7 lower, at 143, so that
            // the show has something to add. Both values have to be written before the boot, as
            // the level reads them while it opens.
            Battlefield.SaveInk(150);
            SaveData.InkUpgradeInMenu = true;
        }, waitForDrawing: false);
        var slider = f.Ui.inkSlider!;
        Assert.Equal("143/143", f.Ui.sliderTotalText!.Text);
        Assert.Equal(143, slider.Max);
        Assert.Equal(143, slider.Value);
        Assert.True(f.Draw.inkUpgrading);

        // The pending mark in the save is cleared when the show starts, between 0.95 and 1.05
        // seconds, together with the bar's new maximum.
        f.RunUntilElapsed(0.95f);
        Assert.Equal(143, slider.Max);
        Assert.True(SaveData.InkUpgradeInMenu);
        f.RunUntilElapsed(1.05f);
        Assert.Equal(150, slider.Max);
        Assert.False(SaveData.InkUpgradeInMenu);
        Assert.True(f.Ui.inkInGameEffectAnim!.Enabled);

        // A stroke in the middle of the show places nobody.
        f.Input.Press(f.Screen(-3, 0)).DragTo(f.Screen(3, 0), 20).Release();
        f.RunFrames(22);
        Assert.Empty(f.Warriors);

        // The maximum grows first and the fill later: the bar leaves 143 only after 2.45 seconds
        // and reaches 150 by 3.05.
        f.RunUntilElapsed(2.45f);
        Assert.Equal(143, slider.Value);
        f.RunUntilElapsed(2.75f);
        Assert.InRange(slider.Value, 144, 149);
        Assert.Equal((int)slider.Value + "/150", f.Ui.sliderTotalText.Text);
        Assert.True(f.Draw.inkUpgrading);
        f.RunUntilElapsed(3.05f);
        Assert.Equal(150, slider.Value);
        Assert.Equal(150, f.Draw.remainingInk);
        Assert.Equal(150, f.Draw.totalInkValue);
        Assert.False(f.Draw.inkUpgrading);
        Assert.False(f.Ui.inkInGameEffectAnim.Enabled);

        // A stroke of no length is a tap. It shows that drawing is open again once the show is
        // over.
        f.Stroke(new Vector2(-3, 0), new Vector2(-3, 0), 1);
        Assert.Single(f.Warriors);
    }

    /// <summary>
    /// Starting 7 below a save of 5 or -3 would be negative, so the level opens at 0. The show then
    /// sets the saved value with the usual floor of 2, giving 5 and 2.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f)]
    [InlineData(-3f, 0f)]
    public void ASmallSaveWithAnUpgradePendingStartsEmptyAndTheShowSetsTheFullValue(float saved, float start)
    {
        using var f = Battlefield.Open(beforeBoot: _ =>
        {
            Battlefield.SaveInk(saved);
            SaveData.InkUpgradeInMenu = true;
        }, waitForDrawing: false);
        Assert.Equal(start, f.Draw.totalInkValue);
        f.RunUntilElapsed(3.1f);
        Assert.Equal(MathF.Max(saved, 2), f.Draw.totalInkValue);
        Assert.Equal(MathF.Max(saved, 2), f.Draw.remainingInk);
        Assert.False(f.Draw.inkUpgrading);
    }
}
