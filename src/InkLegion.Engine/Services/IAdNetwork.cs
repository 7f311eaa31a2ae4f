namespace InkLegion.Engine;

/// <summary>
/// The advertising network the game's gateway talks to. Reports arrive on the main thread,
/// inside a frame (from <see cref="Update"/> or from an interface click on the advertisement).
/// </summary>
public interface IAdNetwork
{
    /// <summary>Internet reachability, as the platform sees it.</summary>
    bool IsConnected { get; }

    bool IsRewardedAvailable { get; }

    bool IsInterstitialReady { get; }

    /// <summary>True while a full-window advertisement covers the game.</summary>
    bool IsShowing { get; }

    event Action<AdReport>? Reported;

    void Initialize(string appKey, AdUnit unit);

    void LoadInterstitial();

    void ShowInterstitial();

    void ShowRewarded();

    /// <summary>The game tells the network it is paused (an advertisement shows) or resumed.</summary>
    void SetPaused(bool paused);

    void LoadBanner();

    void ShowBanner();

    void HideBanner();

    /// <summary>Once per frame with the real clock: delivers what the network has to report.</summary>
    void Update(double realTime);
}
