/*
 * Satisfies the network contract without state: the status properties are constant and the methods
 * have empty bodies, so calls may come in any order and change nothing.
 */
namespace InkLegion.Engine;

/// <summary>A network with nothing to offer: never connected, never an advertisement; every offer stays inert.</summary>
public sealed class NoAds : IAdNetwork
{
    public bool IsConnected => false;

    public bool IsRewardedAvailable => false;

    public bool IsInterstitialReady => false;

    public bool IsShowing => false;

    /// <summary>
    /// The empty accessors discard the handler, so a subscriber is neither kept alive nor ever
    /// called.
    /// </summary>
    public event Action<AdReport>? Reported
    {
        add { }
        remove { }
    }

    public void Initialize(string appKey, AdUnit unit)
    {
    }

    public void LoadInterstitial()
    {
    }

    public void ShowInterstitial()
    {
    }

    /// <summary>
    /// Returns without any report, not even RewardedShowFailed, so code that waits for an answer
    /// here gets none; IsRewardedAvailable tells beforehand.
    /// </summary>
    public void ShowRewarded()
    {
    }

    public void SetPaused(bool paused)
    {
    }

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
    }
}
