/*
 * Steps SimulatedAdNetwork by hand and collects the kinds of report it raises. Update takes the
 * current time, not the time passed since the last call, so each test decides exactly how long a
 * card has been up.
 */
namespace InkLegion.Engine.Tests.Services;

public class SimulatedAdNetworkTests
{
    [Theory]
    [InlineData(0.0, false)]
    [InlineData(4.9, false)]
    [InlineData(5.0, true)]
    [InlineData(8.0, true)]
    public void ARewardedCardPaysOnlyWhenClosedAfterItsCountdown(double shownFor, bool pays)
    {
        var network = new SimulatedAdNetwork();
        var reports = new List<AdReportKind>();
        network.Reported += r => reports.Add(r.Kind);
        // Sets the clock before the card opens, so shownFor counts from 10: closing at 14.9 pays
        // nothing, while 15.0, exactly five seconds, pays.
        network.Update(10);
        network.ShowRewarded();
        Assert.True(network.IsShowing);
        network.Update(10 + shownFor);
        network.Close();

        Assert.False(network.IsShowing);
        Assert.Equal(pays, reports.Contains(AdReportKind.RewardedRewarded));
        // Closed must be the last report, so a listener has heard of any reward by the time the
        // card goes.
        Assert.Equal(AdReportKind.RewardedClosed, reports[^1]);
    }

    [Theory]
    [InlineData(AdAvailability.On, true, true)]
    [InlineData(AdAvailability.Offline, false, false)]
    [InlineData(AdAvailability.NoFill, true, false)]
    public void AvailabilityDecidesConnectionAndFill(AdAvailability mode, bool connected, bool shows)
    {
        var network = new SimulatedAdNetwork(mode);
        var reports = new List<AdReportKind>();
        network.Reported += r => reports.Add(r.Kind);
        network.ShowRewarded();
        network.LoadInterstitial();
        // The interstitial's outcome is checked after an update has run. NoFill differs from
        // Offline only in staying connected: both report the failed show and the failed load.
        network.Update(1);

        Assert.Equal(connected, network.IsConnected);
        Assert.Equal(shows, network.IsShowing);
        Assert.Equal(shows, network.IsInterstitialReady);
        Assert.Equal(!shows, reports.Contains(AdReportKind.RewardedShowFailed));
        Assert.Equal(!shows, reports.Contains(AdReportKind.InterstitialLoadFailed));
    }
}
