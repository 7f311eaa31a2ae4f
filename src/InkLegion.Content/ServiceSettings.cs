using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The player's settings for the stand-ins of the phone services, kept in prefs.json: how the
/// simulated advertising network behaves ("adsnetwork": 0 on, 1 offline, 2 no fill) and whether
/// analytics are recorded ("analytics": 1 on, 0 off). A command-line flag wins for its run.
/// </summary>
public static class ServiceSettings
{
    public const string AdsKey = "adsnetwork";
    public const string AnalyticsKey = "analytics";

    public static void Apply(Runtime runtime, AdAvailability? adsFlag = null, bool noAnalytics = false)
    {
        var prefs = runtime.Prefs;
        if (runtime.Ads is SimulatedAdNetwork network)
        {
            int saved = prefs.GetInt(AdsKey, 0);
            network.Availability = adsFlag ?? (Enum.IsDefined(typeof(AdAvailability), saved) ? (AdAvailability)saved : AdAvailability.On);
        }

        runtime.Analytics.Enabled = !noAnalytics && prefs.GetInt(AnalyticsKey, 1) != 0;
    }
}
