/*
 * Coin wallet checks against a booted battlefield, covering the saved balance and the counter on
 * screen, which move at different times. A spend or an earning changes the save in the same call,
 * while the text catches up only as game time runs. Each test therefore reads SaveData first, then
 * advances the clock and reads the label.
 */
namespace InkLegion.Game.Tests.LevelInterface;

public class CoinWalletTests
{
    /// <summary>
    /// A price equal to the balance is accepted and a price of 0 passes even on an empty wallet,
    /// but 101 against 100 and the negative -5 are refused with the balance untouched.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 101, false, 100)]
    [InlineData(0, 0, true, 0)]
    [InlineData(50, -5, false, 50)]
    public void SpendingTakesOnlyWhatTheBalanceHolds(int balance, int price, bool taken, int after)
    {
        using var f = Battlefield.Open(beforeBoot: h => Loop.SaveCoins(h, balance));
        var wallet = ScriptsInstance.CoinManagerScript!;
        Assert.Equal(taken, wallet.CoinDecreaseFun(price));
        Assert.Equal(after, SaveData.GetCoinsCount());
        f.RunSeconds(0.6f);
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Ui.coinCountText!.Text);
    }

    [Fact]
    public void EarningIsSavedAtOnceWhileTheCounterCountsUpFromThreeQuartersOfASecondToTwo()
    {
        using var f = Battlefield.Open(beforeBoot: h => Loop.SaveCoins(h, 40));
        var wallet = ScriptsInstance.CoinManagerScript!;
        wallet.CoinIncreaseFun(25);
        Assert.Equal(65, SaveData.GetCoinsCount());
        // At 0.7 s the count has not begun, so 40 still shows; 1.35 s more makes 2.05 s, just past
        // its end.
        f.RunSeconds(0.7f);
        Assert.Equal("40", f.Ui.coinCountText!.Text);
        f.RunSeconds(1.35f);
        Assert.Equal("65", f.Ui.coinCountText.Text);

        // A spend right after an earning starts from the balance already saved.
        wallet.CoinIncreaseFun(10);
        // 65 + 10 = 75, so this spend succeeds only if it reads the save and not the lagging
        // counter.
        Assert.True(wallet.CoinDecreaseFun(75));
        Assert.Equal(0, SaveData.GetCoinsCount());
    }

    /// <summary>
    /// MaxValue - 5 + 10 would overflow by 5 and stops at MaxValue; 10 - 20 would be -10 and stops
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(10, -20, 0)]
    public void ABalanceSaturatesInsteadOfWrapping(int balance, int earned, int expected)
    {
        using var f = Battlefield.Open(beforeBoot: h => Loop.SaveCoins(h, balance));
        ScriptsInstance.CoinManagerScript!.CoinIncreaseFun(earned);
        Assert.Equal(expected, SaveData.GetCoinsCount());
        f.RunSeconds(2.1f);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Ui.coinCountText!.Text);
    }
}
