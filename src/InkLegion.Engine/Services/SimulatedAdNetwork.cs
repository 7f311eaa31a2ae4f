namespace InkLegion.Engine;

/// <summary>
/// The desktop's own advertising network. A rewarded advertisement is a full-window sponsor
/// card that the game draws while <see cref="IsShowing"/>; it counts down
/// <see cref="RewardedSeconds"/> of real time and then may be closed for the reward. Closing it
/// earlier pays nothing. Interstitials load (and show as the same card, without reward);
/// banners are accepted and never drawn. Availability follows <see cref="Availability"/>.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    public const float RewardedSeconds = 5f;

    private readonly Queue<AdReport> _queued = new();
    private double _now;
    private double _shownAt;
    private bool _rewardedShowing;
    private bool _interstitialShowing;
    private bool _interstitialReady;
    private bool _rewardedReported;

    public SimulatedAdNetwork(AdAvailability availability = AdAvailability.On) => Availability = availability;

    public AdAvailability Availability { get; set; }

    public bool IsConnected => Availability != AdAvailability.Offline;

    public bool IsRewardedAvailable => Availability == AdAvailability.On;

    public bool IsInterstitialReady => _interstitialReady && Availability == AdAvailability.On;

    public bool IsShowing => _rewardedShowing || _interstitialShowing;

    /// <summary>The card on screen pays a reward when closed after its countdown.</summary>
    public bool IsRewardedShowing => _rewardedShowing;

    /// <summary>Real seconds left before the card pays when closed (0 once it does).</summary>
    public float SecondsLeft => IsShowing ? (float)Math.Max(0, RewardedSeconds - (_now - _shownAt)) : 0;

    /// <summary>True while the game reports itself paused by an advertisement.</summary>
    public bool GamePaused { get; private set; }

    public event Action<AdReport>? Reported;

    public void Initialize(string appKey, AdUnit unit)
    {
        if (unit == AdUnit.Rewarded)
        {
            _rewardedReported = IsRewardedAvailable;
            _queued.Enqueue(new AdReport(IsRewardedAvailable ? AdReportKind.RewardedAvailable : AdReportKind.RewardedUnavailable, "sponsor card"));
        }

        if (unit == AdUnit.Banner)
            _queued.Enqueue(new AdReport(AdReportKind.InitializationCompleted));
    }

    public void LoadInterstitial()
    {
        // A real network answers a frame or more later.
        _queued.Enqueue(Availability == AdAvailability.On
            ? new AdReport(AdReportKind.InterstitialReady)
            : new AdReport(AdReportKind.InterstitialLoadFailed, IsConnected ? "no fill" : "no connection"));
    }

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady || IsShowing)
        {
            Report(new AdReport(AdReportKind.InterstitialShowFailed, "not ready"));
            return;
        }

        _interstitialReady = false;
        _interstitialShowing = true;
        _shownAt = _now;
        Report(new AdReport(AdReportKind.InterstitialOpened));
        Report(new AdReport(AdReportKind.InterstitialShowSucceeded));
    }

    public void ShowRewarded()
    {
        if (IsShowing)
            return;
        if (!IsRewardedAvailable)
        {
            Report(new AdReport(AdReportKind.RewardedShowFailed, IsConnected ? "no fill" : "no connection"));
            return;
        }

        _rewardedShowing = true;
        _shownAt = _now;
        Report(new AdReport(AdReportKind.RewardedOpened, "Sponsor card "));
    }

    /// <summary>The card's close button: after the countdown a rewarded card pays first, then closes.</summary>
    public void Close()
    {
        if (_interstitialShowing)
        {
            _interstitialShowing = false;
            Report(new AdReport(AdReportKind.InterstitialClosed));
            return;
        }

        if (!_rewardedShowing)
            return;
        bool earned = SecondsLeft <= 0;
        _rewardedShowing = false;
        if (earned)
            Report(new AdReport(AdReportKind.RewardedRewarded, "sponsor card"));
        Report(new AdReport(AdReportKind.RewardedClosed, "Sponsor card "));
    }

    public void SetPaused(bool paused) => GamePaused = paused;

    public void LoadBanner()
    {
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    public void Update(double realTime)
    {
        _now = realTime;
        bool available = IsRewardedAvailable;
        if (available != _rewardedReported)
        {
            _rewardedReported = available;
            _queued.Enqueue(new AdReport(available ? AdReportKind.RewardedAvailable : AdReportKind.RewardedUnavailable, "sponsor card"));
        }

        int n = _queued.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _queued.Dequeue();
            if (r.Kind == AdReportKind.InterstitialReady)
                _interstitialReady = true;
            Report(r);
        }
    }

    private void Report(AdReport report) => Reported?.Invoke(report);
}
