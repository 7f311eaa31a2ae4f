using System.Collections;
using System.Globalization;
using InkLegion.Engine;

/// <summary>The win panel: the coin count-up, the multiplier needle, and the plain or the multiplied payout.</summary>
public partial class UIManager
{
    public int coinsTotalInc;
    public SceneObject? yourTroopText;
    public SceneObject? winPanel;
    public UiText? coinsInkRemainingNumText;
    public UiText? coinsTotalText;
    public SceneObject? multiplierBarMeter;
    public UiLoopAnimation? multiplierBarMeterAnim;
    public UiText? multiplierCoinsText;
    public SceneObject? multiplierButton;
    public UiButton? nextButton;
    public UiParticles? winCoinsEffectFromInk;
    public UiParticles? winCoinsEffect;

    private bool _multiplierCall;
    private bool _payoutKnown;
    private bool _paid;

    /// <summary>The payout has been taken: the level now only waits for the next scene.</summary>
    public bool Paid => _paid;

    /// <summary>The win sequence: the troop text now, the panel at 2 s (game time), the payout at 3.5 s (real time).</summary>
    public void LevelWinFunction()
    {
        Runtime.Log.Info("level " + Text(levelNumber) + " won", nameof(UIManager));
        // A win that comes after the fail panel opened (an arrow still in flight) takes over from it.
        failPanel?.SetActive(false);
        StopRoutine(_giveUp);
        yourTroopText?.SetActive(true);
        Runtime.Timers.After(2f, ShowWinPanel, owner: this);
        SetText(coinsTotalText, "0");
        SetText(coinsInkRemainingNumText, "0");
        Runtime.Timers.After(3.5f, CountPayout, realTime: true, owner: this);
    }

    /// <summary>The needle's text follows its angle while it swings.</summary>
    public IEnumerator MultiplierCoroutine()
    {
        if (_milestoneTrackerScript is { } chest)
            Runtime.Async.Run(chest.IncreaseBar, "milestone bar");
        while (_multiplierCall)
        {
            yield return Wait.Seconds(0.005f);
            MultiplierTextUpdate();
        }
    }

    public void MultiplierTextUpdate() => SetText(multiplierCoinsText, Text(MultipliedPayout()));

    /// <summary>An angle read in [0, 360) as one in (-180, 180].</summary>
    public static float NormalizeAngle(float angle) => angle > 180 ? angle - 360 : angle;

    /// <summary>The multiplier under the needle at a normalised angle: 2 at the ends, 3 between, 5 in the middle.</summary>
    public static int MultiplierAt(float angle)
    {
        double a = angle;
        if (a >= -9.97)
            return 2;
        if (a >= -26.56)
            return 3;
        if (a >= -50.8)
            return 5;
        if (a >= -70.9)
            return 3;
        return 2;
    }

    /// <summary>The payout times the multiplier, in single precision rounded half to even, saturating at the largest balance.</summary>
    public static int Multiplied(int multiplier, int total)
    {
        float product = MathF.Round(multiplier * (float)total, MidpointRounding.ToEven);
        return (int)Math.Clamp((double)product, 0, int.MaxValue);
    }

    /// <summary>Stops the needle and asks for the advertisement that pays the multiplied payout.</summary>
    public void MultiplierButtonFun()
    {
        var gateway = AdsManager.instance;
        if (gateway is null || !gateway.IsRewardedReady || !_payoutKnown || _paid)
            return;
        _multiplierCall = false;
        if (multiplierBarMeterAnim is not null)
            multiplierBarMeterAnim.Enabled = false;
        _multiplierCoins = MultipliedPayout();
        AdsManager.ADPlacement = AdPlacement.Multiplier;
        gateway.ShowRewardedVideo();
    }

    /// <summary>The multiplier advertisement paid.</summary>
    public void MultiplierCoins_Callback()
    {
        NextButtonFun(_multiplierCoins);
        _multiplierCoins = 0;
        AnalyticsManager.AdEventTracking(true, Text(levelNumber), "coin_multiplier");
    }

    /// <summary>Pays the coins (plus the chest's), saves the progress with them, and leaves 2.5 s later.</summary>
    public void NextButtonFun(int coinNum)
    {
        if (_paid)
            return;
        _paid = true;
        winCoinsEffect?.Owner.SetActive(true);
        if (multiplierBarMeterAnim is not null)
            multiplierBarMeterAnim.Enabled = false;
        SetWinButtons(false);
        // Once paid, nothing leaves the level but the scheduled advance.
        if (homeButton is not null)
            homeButton.Interactable = false;
        if (restartButton is not null)
            restartButton.Interactable = false;
        int reward = _milestoneTrackerScript?.mileStoneReward ?? 0;
        _coinManagerScript?.CoinIncreaseFun(CoinManager.Add(coinNum, reward));
        SaveProgressFun();
        winCoinsEffect?.Play();
        AnalyticsManager.LevelCompleted(Text(levelNumber));
        Runtime.Timers.After(2.5f, NextSceneLoader, owner: this);
    }

    private int MultipliedPayout()
    {
        float angle = multiplierBarMeter?.GetComponent<UiRect>()?.Rotation ?? 0;
        return Multiplied(MultiplierAt(NormalizeAngle(angle)), coinsTotalInc);
    }

    private bool ChestHoldsButtons =>
        _milestoneTrackerScript is { } chest && SaveData.MilestoneTracker + 1 >= chest.requireToOpen;

    private void ShowWinPanel()
    {
        winCoinsEffectFromInk?.Play();
        // The panel has its own title; the banner that announced the win makes way for it.
        yourTroopText?.SetActive(false);
        winPanel?.SetActive(true);
        _multiplierCall = true;
        // The buttons wait for the payout to be known (and for the chest, on the win that opens it).
        SetWinButtons(_payoutKnown && !_paid && !ChestHoldsButtons);
        StartRoutine(MultiplierCoroutine());
    }

    private void CountPayout()
    {
        // The leftover ink is paid whatever the last stage refunded, short levels included.
        coinsInkRemainingNum = Math.Max(coinsInkRemainingNum, InkLeftAsCoins());
        coinsTotalInc = CoinManager.Add(coinsYourLootNum, coinsInkRemainingNum);
        int ink = coinsInkRemainingNum;
        int total = coinsTotalInc;
        CountLabel(coinsInkRemainingNumText, 0, ink);
        CountLabel(coinsTotalText, coinsYourLootNum, total);
        _payoutKnown = true;
        if (!_paid && !ChestHoldsButtons)
            SetWinButtons(true);
    }

    private int InkLeftAsCoins() => _drawManagerScript is { } ink ? (int)Math.Clamp(ink.remainingInk, 0, int.MaxValue) : 0;

    private void CountLabel(UiText? label, int from, int to)
    {
        if (label is null)
            return;
        // On the real clock, as the payout itself: a pause for an advertisement does not stop the count midway.
        Tweens.Count(from, to, 1f, v => label.Text = v.ToString(CultureInfo.InvariantCulture)).SetTarget(label).SetRealTime()
            .OnComplete(() => label.Text = Text(to));
    }

    /// <summary>Makes the next and the multiplier buttons usable or not.</summary>
    public void SetWinButtons(bool interactable)
    {
        if (nextButton is not null)
            nextButton.Interactable = interactable;
        if (multiplierButton?.GetComponent<UiButton>() is { } multiply)
            multiply.Interactable = interactable;
    }
}
