/*
 * Lists the setup, interstitial and rewarded outcomes that an AdReport carries with its detail
 * text; a default AdReport reads as InitializationCompleted, the zero value.
 */
namespace InkLegion.Engine;

/// <summary>What an advertising network reports back to the game.</summary>
public enum AdReportKind
{
    InitializationCompleted,
    InterstitialReady,
    InterstitialLoadFailed,
    InterstitialOpened,
    InterstitialClicked,
    InterstitialShowSucceeded,
    InterstitialShowFailed,
    InterstitialClosed,
    RewardedAvailable,
    RewardedUnavailable,
    RewardedOpened,
    RewardedClicked,
    RewardedRewarded,
    RewardedShowFailed,
    RewardedClosed,
}
