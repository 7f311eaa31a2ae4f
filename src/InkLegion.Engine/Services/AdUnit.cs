namespace InkLegion.Engine;

/// <summary>The kinds of advertisement unit a network is set up for.</summary>
public enum AdUnit
{
    Rewarded,
    Interstitial,
    Banner,
}
