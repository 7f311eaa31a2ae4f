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

/// <summary>The kinds of advertisement unit a network is set up for.</summary>
public enum AdUnit
{
    Rewarded,
    Interstitial,
    Banner,
}

/// <summary>One report of the network, with its details or error text.</summary>
public readonly record struct AdReport(AdReportKind Kind, string Detail = "");
