/*
 * Sends each kind of analytics event through AnalyticsManager and compares the host's record of
 * it, then checks the parameter encoding by itself.
 */
namespace InkLegion.Game.Tests.Services;

public class AnalyticsEventTests
{
    /// <summary>
    /// Each row holds the call, the event's name, its parameter text and the second event, null
    /// where the kind sends none.
    /// </summary>
    public static TheoryData<Action, string, string, string?> EveryKind => new()
    {
        { () => AnalyticsManager.LevelStart("12"), "Level_Start", "Level_Number=12;", "Level12" },
        { () => AnalyticsManager.LevelFail("5", "1"), "Level_Fail", "Level_Number=5;", "Level5_1" },
        { () => AnalyticsManager.LevelCompleted("7"), "Level_Complete", "Level_Number=7;", "Level7" },
        { () => AnalyticsManager.AdEventTracking(true, "7", "ink_fail"), "rewarded_video", "level_num=7;ad_placement=ink_fail;", "reward@ink_fail" },
        { () => AnalyticsManager.AdEventTracking(false, "3", "x"), "interstitial", "level_num=3;ad_placement=x;", "interstitial@x" },
        { () => AnalyticsManager.PowerUpsTracking("3", "power_giant"), "power_up", "level_num=3;power_up_name=power_giant;", null },
    };

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void EachEventKindWritesItsNameParameterTextAndSecondEvent(Action send, string name, string parameters, string? second)
    {
        using var h = new HeadlessHost();
        // The calls are static and name no host, so this runtime has to be current for the event
        // to land in h.Events(). Without a Boot, the sent event is the only one there.
        h.Runtime.MakeCurrent();
        send();
        Assert.Equal([(name, parameters, second)], h.Events());
    }

    [Fact]
    public void PairsAreEncodedInOrderAndNoPairsGiveTheEmptyText()
    {
        Assert.Equal(string.Empty, AnalyticsManager.ParseEventValues([]));
        Assert.Equal("level_num=7;ad_placement=ink_fail;", AnalyticsManager.ParseEventValues([new("level_num", "7"), new("ad_placement", "ink_fail")]));
    }
}
