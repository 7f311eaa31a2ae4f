using System.Globalization;
using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>
/// The coin wallet: every earning and spending goes through here. The saved balance is the only
/// authority and is written at once; the on-screen counter only follows it. A balance never
/// goes below 0 and saturates instead of overflowing.
/// </summary>
public class CoinManager : Behaviour
{
    public int coinsCount;
    public UiText? coinCountText;

    private UIManager? _uiManagerScript;
    private MenuManager? _menuManagerScript;
    private InkManager? _inkManagerScript;

    protected override void OnStart()
    {
        _uiManagerScript = ScriptsInstance.UIManagerScript;
        _menuManagerScript = ScriptsInstance.MenuManagerScript;
        _inkManagerScript = ScriptsInstance.InkManagerScript;
        coinsCount = SaveData.GetCoinsCount();
        if (_menuManagerScript is null)
            coinCountText = _uiManagerScript?.coinCountText;
        Show(coinsCount);
    }

    /// <summary>Adds coins: saved at once, the counter counts up from 0.75 s to 2 s.</summary>
    public void CoinIncreaseFun(int x)
    {
        int from = SaveData.GetCoinsCount();
        coinsCount = Add(from, x);
        Count(from, coinsCount, 1.25f, 0.75f);
        SaveData.SetCoinsCount(coinsCount);
        Refresh();
    }

    /// <summary>Takes the coins if the balance holds them; false (and nothing taken) otherwise.</summary>
    public bool CoinDecreaseFun(int x)
    {
        int t = SaveData.GetCoinsCount();
        if (x < 0 || t - x < 0)
            return false;
        Count(t, t - x, 0.5f, 0);
        SaveData.SetCoinsCount(t - x);
        Refresh();
        return true;
    }

    /// <summary>A sum that stops at the ends of the balance's range rather than wrapping round (and never below 0).</summary>
    public static int Add(int balance, int x) => (int)Math.Clamp((long)balance + x, 0, int.MaxValue);

    private void Count(int from, int to, float duration, float delay)
    {
        var label = coinCountText;
        if (label is null)
            return;
        // A counter runs on from what it shows (the chest may already show its coins), never back from the saved balance.
        if (int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown))
            from = shown;
        // The last step writes the exact balance: a float cannot count the largest balances exactly.
        Tweens.Count(from, to, duration, v => label.Text = v.ToString(CultureInfo.InvariantCulture)).SetDelay(delay).SetTarget(label)
            .OnComplete(() => label.Text = to.ToString(CultureInfo.InvariantCulture));
    }

    private void Refresh()
    {
        _uiManagerScript?.ButtonsRvActivateFun();
        if (_menuManagerScript is not null)
            _inkManagerScript?.InkDetailsFun_InMeu();
    }

    private void Show(int value)
    {
        if (coinCountText is not null)
            coinCountText.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
