using InkLegion.Engine;

/// <summary>
/// The one gateway to the advertising network: keeps an interstitial loaded, shows a rewarded
/// advertisement with the game paused, and pays its reward to the offer recorded in
/// <see cref="ADPlacement"/>. The first gateway of the run lives across scene loads.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    private static AdsManager? _instance;

    public bool canShowAds;
    public bool isTesting;
    public bool isInterstitialAdsLoaded;
    public bool isRewardedAdsLoaded;
    public float timeGap;
    public string appKey = "inklegion-desktop";
    public string admobID = string.Empty;

    private float _interstitialLoadTime = 0.2f;
    private IAdNetwork? _network;

    /// <summary>The gateway of the running game, or null when none was made.</summary>
    public static AdsManager? instance =>
        _instance is { IsDestroyed: false } g && g.Owner.Runtime == Runtime.Current ? g : null;

    /// <summary>The offer the next reward pays for; None after each payment.</summary>
    public static AdPlacement ADPlacement { get; set; }

    /// <summary>The delay before the next retry of a failed interstitial load.</summary>
    public float InterstitialLoadTime => _interstitialLoadTime;

    /// <summary>The network has a rewarded advertisement to show now.</summary>
    public bool IsRewardedReady => Network.IsRewardedAvailable;

    private IAdNetwork Network => _network ??= Runtime.Ads;

    protected override void OnCreate()
    {
        if (instance is not null)
        {
            Owner.Destroy();
            return;
        }

        _instance = this;
        ADPlacement = AdPlacement.None;
        Runtime.Scenes.KeepAcrossLoads(Owner);
    }

    protected override void OnEnabled() => Network.Reported += OnReported;

    protected override void OnDisabled() => Network.Reported -= OnReported;

    protected override void OnStart()
    {
        canShowAds = Connectivity();
        if (isTesting)
            Runtime.Log.Info("integration check; tracking the network state", nameof(AdsManager));
        Init();
    }

    protected override void OnFrame() => canShowAds = Connectivity();

    public void Init()
    {
        Network.Initialize(appKey, AdUnit.Rewarded);
        Network.Initialize(appKey, AdUnit.Interstitial);
        Network.Initialize(appKey, AdUnit.Banner);
    }

    public void LoadAds() => LoadInterstitialAds();

    public void LoadInterstitialAds()
    {
        if (!ConnectedToInternet())
            return;
        Runtime.Log.Info("LoadInterstitialAds::" + (Network.IsInterstitialReady ? "True" : "False"), nameof(AdsManager));
        Network.LoadInterstitial();
    }

    /// <summary>Shows a rewarded advertisement for the recorded offer, the game paused meanwhile.</summary>
    public void ShowRewardedVideo()
    {
        if (!ConnectedToInternet())
        {
            Time.TimeScale = 1;
            Runtime.Log.Info("No internet", nameof(AdsManager));
            return;
        }

        if (!Network.IsRewardedAvailable)
        {
            Time.TimeScale = 1;
            Runtime.Log.Info("Rewarded Ads are Not Ready", nameof(AdsManager));
            return;
        }

        Runtime.Log.Info("ShowRewardedVideo::True", nameof(AdsManager));
        timeGap = 5;
        Time.TimeScale = 0;
        Network.SetPaused(true);
        Network.ShowRewarded();
    }

    public void ShowInterstitialAds()
    {
        if (canShowAds)
        {
            if (Network.IsInterstitialReady)
            {
                Runtime.Log.Info("ShowInterstitialAds::True", nameof(AdsManager));
                Time.TimeScale = 0;
                Network.ShowInterstitial();
                Network.SetPaused(true);
            }
            else
            {
                Time.TimeScale = 1;
                LoadInterstitialAds();
                Runtime.Log.Info("Interstitial Ads are not ready", nameof(AdsManager));
            }

            return;
        }

        Time.TimeScale = 1;
        Runtime.Log.Info("No internet or Still Time to Show Ads", nameof(AdsManager));
        if (!Network.IsInterstitialReady)
            LoadInterstitialAds();
    }

    public void LoadBannerAds()
    {
        if (!ConnectedToInternet())
            return;
        Runtime.Log.Info("LoadBannerAds", nameof(AdsManager));
        Network.LoadBanner();
    }

    public void ShowBannerAds()
    {
        if (ConnectedToInternet())
            Network.ShowBanner();
    }

    public void HideBannerAds()
    {
        if (ConnectedToInternet())
            Network.HideBanner();
    }

    public bool ConnectedToInternet() => Network.IsConnected;

    /// <summary>Connected and the gap since the last advertisement is over; the gap only counts down while connected.</summary>
    public bool Connectivity()
    {
        if (!ConnectedToInternet())
            return false;
        return TimeGapFinished();
    }

    public bool TimeGapFinished()
    {
        if (timeGap > 0)
        {
            timeGap -= Time.DeltaTime;
            return timeGap <= 0;
        }

        return true;
    }

    public void ResetAdsTimeLimit(float val) => timeGap = val;

    /// <summary>The app was paused or resumed: the network is told.</summary>
    public void OnApplicationPause(bool isPaused) => Network.SetPaused(isPaused);
}
