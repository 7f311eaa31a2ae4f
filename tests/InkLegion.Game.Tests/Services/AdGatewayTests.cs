/*
 * Checks the timing of the ad gateway while the host's ads are set to fail: the waits between load
 * attempts and the gap before the next interstitial.
 */
namespace InkLegion.Game.Tests.Services;

public class AdGatewayTests
{
    [Fact]
    public void FailedInterstitialLoadsAreRetriedAfterAGrowingWait()
    {
        using var h = new HeadlessHost();
        h.Ads.Availability = AdAvailability.NoFill;
        var failures = new List<double>();
        // Subscribed before Boot so that the first failure is recorded too.
        h.Ads.Reported += r =>
        {
            if (r.Kind == AdReportKind.InterstitialLoadFailed)
                failures.Add(h.Runtime.Time.GameTime);
        };
        h.Boot();
        h.RunSeconds(3);

        Assert.True(failures.Count >= 4, $"{failures.Count} failed loads");
        // Subtracts each failure's time from the next one's, so four failures give the three waits
        // checked below.
        var waits = failures.Zip(failures.Skip(1), (a, b) => b - a).Take(3).ToList();
        // Each answer comes a frame after its request; each retry waits 0.1 s longer than the last.
        Assert.Equal(0.2, waits[0], 1.5 / 60);
        Assert.Equal(0.3, waits[1], 1.5 / 60);
        Assert.Equal(0.4, waits[2], 1.5 / 60);
    }

    [Fact]
    public void OfflineTheGapBeforeTheNextInterstitialDoesNotShrink()
    {
        using var h = new HeadlessHost();
        h.Ads.Availability = AdAvailability.Offline;
        h.Boot();
        var gateway = AdsManager.instance!;
        gateway.ResetAdsTimeLimit(30);
        // A gap that counted down would be near 28 after the 2 s.
        h.RunSeconds(2);
        Assert.False(gateway.canShowAds);
        Assert.Equal(30, gateway.timeGap);
    }
}
