using System.Globalization;
using InkLegion.Engine;

/// <summary>
/// The milestone chest on the win panel: each win fills the bar by one step, and the win that
/// fills it opens the chest, a random 50 to 100 coins, or three times that for a watched
/// advertisement. The win panel's buttons wait until the reward is taken; the coins are paid
/// with the win. The waits run on game time and end with the scene.
/// </summary>
public class MilestoneTracker : Behaviour
{
    /// <summary>Wins needed to open the chest.</summary>
    public int requireToOpen = 5;

    /// <summary>The chest's coins on this win (0 unless the chest opened).</summary>
    public int mileStoneReward;

    public UiImage? barImage;
    public UiText? milestoneCounterText;
    public UiParticles? fromMilestoneEffect;
    public UiParticles? milestoneRewardEffect;
    public UiPanel? milestoneChestAnimationPanel;
    public SceneObject? chestAnimation;
    public SceneObject? chestRewardCoin;
    public UiText? chestRewardText;
    public UiButton? rewardButton;
    public UiText? rewardText;
    public UiButton? doubleRewardButton;
    public UiText? doubleRewardText;

    private UIManager? _uiManagerScript;
    private bool _taking;

    /// <summary>The chest has been opened on this win and its reward not yet taken.</summary>
    public bool ChestWaiting { get; private set; }

    /// <summary>A reward of the chest: five times an integer drawn from 10 to 20.</summary>
    public int GiveRandomMileStoneReward() => 5 * Runtime.Random.Range(10, 21);

    protected override void OnStart()
    {
        _uiManagerScript = ScriptsInstance.UIManagerScript;
        rewardButton?.AddListener(() =>
        {
            AudioManager.Instance?.SoundAndVibration("touch", true);
            OnButtonClickRewards();
        });
        doubleRewardButton?.AddListener(() =>
        {
            AudioManager.Instance?.SoundAndVibration("touch", true);
            if (AdsManager.instance is not { } ads)
                return;
            AdsManager.ADPlacement = AdPlacement.Chest;
            ads.ShowRewardedVideo();
        });
        if (fromMilestoneEffect is not null)
        {
            fromMilestoneEffect.FirstParticleArrived += TextAnimateFromMileStone;
            fromMilestoneEffect.Stopped += ShowRewardButtons;
        }

        if (milestoneRewardEffect is not null)
        {
            milestoneRewardEffect.FirstParticleArrived += RewardTextAnimation;
            milestoneRewardEffect.Stopped += CloseChest;
        }
    }

    /// <summary>Wins counted so far, as the bar shows them: a counter saved past the chest's size counts as one short of it.</summary>
    public int Counted => Math.Clamp(SaveData.MilestoneTracker, 0, Math.Max(0, requireToOpen - 1));

    /// <summary>The win that fills the bar opens the chest (one test, also for a counter saved past the size).</summary>
    public bool OpensOnThisWin => SaveData.MilestoneTracker + 1 >= requireToOpen;

    /// <summary>Advances the bar by this win: shown at once, filled a second later, the chest after that when full.</summary>
    public async Task IncreaseBar()
    {
        int r = Math.Max(1, requireToOpen);
        int c = Counted;
        float step = 1f / r;
        if (barImage is not null)
            barImage.FillAmount = step * c;
        SetText(milestoneCounterText, Fraction(c, r));
        await Runtime.Async.Delay(1f);
        if (IsDestroyed || barImage is null)
            return;
        var filled = new TaskCompletionSource();
        UiTweens.Fill(barImage, barImage.FillAmount + step, 0.25f).SetEase(Ease.Linear).SetDelay(0.2f).OnComplete(() => filled.TrySetResult());
        await filled.Task;
        SetText(milestoneCounterText, Fraction(c + 1, r));
        await Runtime.Async.Delay(0.5f);
        if (!IsDestroyed && c + 1 >= r)
            Runtime.Async.Run(GiveMilestoneRewards, "milestone chest");
    }

    /// <summary>Opens the chest: the panel fades in, the chest shows, and two seconds later its coins fly out.</summary>
    public async Task GiveMilestoneRewards()
    {
        ChestWaiting = true;
        await Runtime.Async.Delay(0.5f);
        if (IsDestroyed || milestoneChestAnimationPanel is not { } panel)
            return;
        panel.Interactable = false;
        panel.Owner.SetActive(true);
        panel.Alpha = 0;
        var shown = new TaskCompletionSource();
        UiTweens.Fade(panel, 1, 0.25f).SetEase(Ease.Linear).OnComplete(() => shown.TrySetResult());
        await shown.Task;
        await Runtime.Async.Delay(0.25f);
        if (IsDestroyed)
            return;
        chestAnimation?.SetActive(true);
        await Runtime.Async.Delay(2f);
        if (IsDestroyed)
            return;
        chestRewardCoin?.SetActive(true);
        panel.Interactable = true;
        mileStoneReward = GiveRandomMileStoneReward();
        if (fromMilestoneEffect is not null)
            fromMilestoneEffect.Play();
        else
            ShowRewardButtons();
    }

    /// <summary>The chest's reward counts up from 0.</summary>
    public void TextAnimateFromMileStone()
    {
        if (chestRewardText is not { } label)
            return;
        int to = mileStoneReward;
        Tweens.Count(0, to, 0.5f, v => label.Text = "+" + Text(v)).SetEase(Ease.Linear).SetTarget(label).OnComplete(() => label.Text = "+" + Text(to));
    }

    /// <summary>The balance counter shows the reward added (the coins themselves come with the win's payment).</summary>
    public void RewardTextAnimation()
    {
        if (_uiManagerScript?.coinCountText is not { } label)
            return;
        int b = SaveData.GetCoinsCount();
        int to = CoinManager.Add(b, mileStoneReward);
        Tweens.Count(b, to, 0.25f, v => label.Text = Text(v)).SetTarget(label).OnComplete(() => label.Text = Text(to));
    }

    /// <summary>Takes the reward (once): the coins fly to the balance and the panel fades away.</summary>
    public void OnButtonClickRewards()
    {
        if (_taking || !ChestWaiting)
            return;
        _taking = true;
        VibrationController.Haptic(30);
        if (milestoneChestAnimationPanel is not null)
            milestoneChestAnimationPanel.Interactable = false;
        if (milestoneRewardEffect is not null)
            milestoneRewardEffect.Play();
        else
            CloseChest();
    }

    /// <summary>The reward of a chest advertisement: three times the chest's coins, then taken.</summary>
    public void TripleCoinReward()
    {
        if (_taking || !ChestWaiting)
            return;
        mileStoneReward *= 3;
        OnButtonClickRewards();
        AnalyticsManager.AdEventTracking(true, Text(_uiManagerScript?.levelNumber ?? SaveData.GetLevelNumber()), "milestone_reward");
    }

    private void ShowRewardButtons()
    {
        if (IsDestroyed)
            return;
        rewardButton?.Owner.SetActive(true);
        doubleRewardButton?.Owner.SetActive(true);
        SetText(rewardText, Text(mileStoneReward));
        SetText(doubleRewardText, Text(mileStoneReward * 3));
    }

    private void CloseChest()
    {
        if (IsDestroyed || milestoneChestAnimationPanel is not { } panel)
            return;
        UiTweens.Fade(panel, 0, 0.25f).SetEase(Ease.Linear).OnComplete(() =>
        {
            panel.Owner.SetActive(false);
            ChestWaiting = false;
            if (_uiManagerScript is { Paid: false } ui)
                ui.SetWinButtons(true);
        });
    }

    private static string Fraction(int c, int r) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", c, r);

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void SetText(UiText? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
