/*
 * Keeps one component alive across scene loads and holds two static values, an attempt counter and
 * a reward-ready flag, which work without an instance. Level results change the counter and the
 * status callback sets the flag; the other event calls have empty bodies.
 */
using InkLegion.Engine;

/// <summary>The publisher's event bridge: kept for the publisher's build, inert in this one (no flow calls it).</summary>
public sealed class TalvenManager : Behaviour
{
    private static TalvenManager? _instance;

    /// <summary>
    /// Null once the stored component is destroyed or belongs to another runtime, so a stale static
    /// reference cannot block a new instance.
    /// </summary>
    public static TalvenManager? Instance => _instance is { IsDestroyed: false } t && t.Owner.Runtime == Runtime.Current ? t : null;

    public static bool isRewardReady { get; set; }

    /// <summary>
    /// Fail, step, abandon gives 3; completion returns it to 0, while a level start leaves it
    /// alone.
    /// </summary>
    public static int attemptNum { get; set; }

    protected override void OnCreate()
    {
        if (Instance is not null)
        {
            // Removes the duplicate's whole object, leaving the first instance registered.
            Owner.Destroy();
            return;
        }

        _instance = this;
        Runtime.Scenes.KeepAcrossLoads(Owner);
    }

    public static void GameStart()
    {
    }

    public static void LevelStart(int levelNo, int score)
    {
    }

    public static void LevelComplete(int levelNo, int score, int rewardedCoins) => attemptNum = 0;

    public static void LevelFail(int levelNo, int score, string reason) => attemptNum++;

    public static void LevelAbandoned(int levelNo, int score) => attemptNum++;

    public static void LevelStep(int levelNo, int score) => attemptNum++;

    public static void FeatureUnlock(string featureName, string featureType)
    {
    }

    public static void Boosters(int levelNo, string boosterName)
    {
    }

    public static void OnRewardedStatusChanged(bool isReady) => isRewardReady = isReady;

    /// <summary>
    /// Returns false without invoking onRewarded, so no reward is paid through here.
    /// </summary>
    public static bool ShowRewardAd(string placement, string type, int value, Action onRewarded) => false;

    public static void RvShown_Event(string placement, int levelNum)
    {
    }

    public static void RvCollect_Event(string placement, int levelNum, int rewardedCoins, string rewardName, string rewardType)
    {
    }

    public static void ShowInterstitial(string placement)
    {
    }

    public static void ShowBanner()
    {
    }

    public static void HideBanner()
    {
    }
}
