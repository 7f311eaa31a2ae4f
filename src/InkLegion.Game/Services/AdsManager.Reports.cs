/*
 * Turns the network's reports into game state: load flags, the game's time scale, the interstitial
 * retry delay and the payment of rewards. `OnEnabled` subscribes `OnReported`, which picks a
 * branch by report kind; a granted reward goes on to `RewardCallBacks`, which looks up the offer's
 * target in the scene and hands it to `Pay`. The offer must be in `ADPlacement` before the reward
 * report comes, since the report itself is not consulted for it.
 */
using InkLegion.Engine;

/// <summary>The gateway's handling of what the network reports, and the payment of rewards by offer.</summary>
public sealed partial class AdsManager
{
    /// <summary>Pays the recorded offer on its target in the scene, then forgets it; with no offer recorded nothing is paid.</summary>
    public void RewardCallBacks()
    {
        // Undoes the zero time scale set by `ShowRewardedVideo`, before any payment, so the game
        // runs again even when nothing is granted.
        Time.TimeScale = 1;
        var placement = ADPlacement;
        switch (placement)
        {
            case AdPlacement.InkMenu:
                Pay(Runtime.FindFirst<MenuManager>(), m => m.inkIncrementInMenu_CallBack());
                break;
            case AdPlacement.InkInGame:
                Pay(Rewards, r => r.InkIncrementInGame_callBack());
                break;
            case AdPlacement.Giant:
                Pay(Rewards, r => r.GiantPowerUp_CallBack());
                break;
            case AdPlacement.Shield:
                Pay(Rewards, r => r.ShieldPowerUp_CallBack());
                break;
            case AdPlacement.Healer:
                Pay(Rewards, r => r.HealerPowerUp_CallBack());
                break;
            case AdPlacement.InkFail:
                Pay(Runtime.FindFirst<UIManager>(), u => u.InkIncrementFailButton_CallBack());
                break;
            case AdPlacement.Multiplier:
                Pay(Runtime.FindFirst<UIManager>(), u => u.MultiplierCoins_Callback());
                break;
            case AdPlacement.Chest:
                Pay(Runtime.FindFirst<MilestoneTracker>(), m => m.TripleCoinReward());
                break;
            default:
                Runtime.Log.Error($"reward for an out-of-range placement {placement}: nothing granted", nameof(AdsManager));
                return;
        }

        // Cleared only after the switch, because the warning in `Pay` still reads it. A missing
        // target also ends here, so that offer cannot be paid by a later report.
        ADPlacement = AdPlacement.None;
    }

    /// <summary>
    /// Null when the scene has no `UIManager` or it does not implement the interface; `Pay` handles
    /// both alike.
    /// </summary>
    private IPowerUpRewards? Rewards => Runtime.FindFirst<UIManager>() as IPowerUpRewards;

    private void Pay<T>(T? target, Action<T> reward)
        where T : class
    {
        if (target is null)
        {
            // The offer's scene was left before the reward came: nothing to pay it on.
            Runtime.Log.Warning($"no {typeof(T).Name} in this scene for the {ADPlacement} reward; nothing granted", nameof(AdsManager));
            return;
        }

        reward(target);
    }

    private void OnReported(AdReport report)
    {
        // A gateway that is not the current one may still be subscribed; without this test one
        // report could be handled twice and a reward paid twice.
        if (instance != this)
            return;
        var log = Runtime.Log;
        switch (report.Kind)
        {
            case AdReportKind.InitializationCompleted:
                if (isTesting)
                    log.Info("test suite", nameof(AdsManager));
                if (ConnectedToInternet())
                    InvokeLater(nameof(LoadAds), 1f);
                break;
            case AdReportKind.InterstitialReady:
                isInterstitialAdsLoaded = true;
                break;
            case AdReportKind.InterstitialLoadFailed:
                log.Info(report.Detail, nameof(AdsManager));
                Time.TimeScale = 1;
                RetryInterstitial();
                break;
            case AdReportKind.InterstitialShowFailed:
                Time.TimeScale = 1;
                log.Info(report.Detail, nameof(AdsManager));
                RetryInterstitial();
                break;
            case AdReportKind.InterstitialClosed:
                Time.TimeScale = 1;
                LoadInterstitialAds();
                _interstitialLoadTime = 0;
                // Holds `canShowAds` false until `Connectivity` has counted these 30 seconds down,
                // frame by frame; a rewarded advertisement sets only 5.
                timeGap = 30;
                break;
            case AdReportKind.RewardedAvailable:
                log.Info(report.Detail, nameof(AdsManager));
                isRewardedAdsLoaded = true;
                break;
            case AdReportKind.RewardedUnavailable:
                isRewardedAdsLoaded = false;
                log.Info("Rewarded Ad Unavailable+::", nameof(AdsManager));
                break;
            case AdReportKind.RewardedOpened:
                log.Info(report.Detail + "Opened", nameof(AdsManager));
                break;
            // Closing resumes time but leaves `ADPlacement` alone, so a reward reported after the
            // close still finds its offer.
            case AdReportKind.RewardedClosed:
                Time.TimeScale = 1;
                log.Info(report.Detail + "About to be closed::", nameof(AdsManager));
                break;
            case AdReportKind.RewardedRewarded:
                RewardCallBacks();
                Network.SetPaused(false);
                break;
            case AdReportKind.RewardedShowFailed:
                log.Info(report.Detail, nameof(AdsManager));
                Time.TimeScale = 1;
                Network.SetPaused(false);
                break;
        }
    }

    /// <summary>A failed interstitial is asked for again, each time a little later (up to 5 s).</summary>
    private void RetryInterstitial()
    {
        // The current delay is used before it grows: from the initial 0.2, failures wait 0.2, 0.3,
        // 0.4 and so on. After a closed interstitial resets it to 0, the next failures wait 0,
        // then 0.1.
        InvokeLater(nameof(LoadInterstitialAds), _interstitialLoadTime);
        _interstitialLoadTime = MathF.Min(_interstitialLoadTime + 0.1f, 5f);
        Network.SetPaused(false);
    }
}
