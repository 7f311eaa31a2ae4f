/*
 * Builds the level map in a scene of its own and checks its markers, their looks and its opening
 * movement. Open stores the saved level, loads the scene and hands back the host, which each test
 * disposes, together with the map. Markers lists the map's markers from the highest level down to
 * the lowest. Tests of movement run the host for short spans and compare the scroll offset and the
 * Scrollable flag between them.
 */
namespace InkLegion.Game.Tests.PowerUps;

/// <summary>The menu's level map: which markers it makes around the saved level, how they look, and where it scrolls.</summary>
public class LevelMapTests
{
    /// <summary>A menu-like scene holding only the map, opened at a saved level.</summary>
    private static (HeadlessHost Host, LevelMapManager Map) Open(int saved, int shipped = 3, Action<LevelMapManager>? tune = null)
    {
        var host = new HeadlessHost();
        host.Runtime.Prefs.SetInt("levelnumber", saved);
        LevelMapManager? map = null;
        // The callback runs during LoadNow, which is what assigns map. The tune action changes the
        // map after Build but early enough for the markers to follow it, as the tests that set
        // topMaxLevels rely on.
        host.Runtime.Scenes.SetBuildList([new SceneDefinition("Map", s =>
        {
            map = LevelMap.Build(UiKit.Canvas(s, "Canvas"), shipped, saved);
            tune?.Invoke(map);
        })]);
        host.Runtime.Scenes.LoadNow(0);
        return (host, map!);
    }

    private static List<SceneObject> Markers(LevelMapManager map) =>
        map.levelContainer!.Owner.Transform.Children.Select(c => c.Owner).ToList();

    /// <summary>
    /// At most 20 won levels are kept below the current one, and never below level 1. Saved at 25
    /// with 60 ahead, the map runs from 5 to 85: 20 won, the current one and 60 upcoming, 81
    /// markers in all.
    /// </summary>
    [Theory]
    [InlineData(5, 60, 1, 65, 4)]
    [InlineData(25, 60, 5, 85, 20)]
    [InlineData(20, 60, 1, 80, 19)]
    [InlineData(21, 60, 1, 81, 20)]
    [InlineData(1, 5, 1, 6, 0)]
    public void TheMapShowsTheWonLevelsBelowTheCurrentOneAndTheLevelsAhead(int saved, int ahead, int lowest, int highest, int won)
    {
        var (host, map) = Open(saved, tune: m => m.topMaxLevels = ahead);
        using var _ = host;
        var markers = Markers(map);

        Assert.Equal(highest - lowest + 1, markers.Count);
        Assert.Equal($"Level : {highest}", markers[0].Name);
        // A prefix match, because at saved level 1 the lowest marker is also the current one and
        // its name ends in " : Current Level".
        Assert.StartsWith($"Level : {lowest}", markers[^1].Name, StringComparison.Ordinal);
        Assert.Equal($"Level : {saved} : Current Level", map.CurrentMarker!.Name);
        // Child 1 carries the state colour. The current marker matches neither colour, so it is
        // left out of both counts.
        Assert.Equal(won, markers.Count(m => m.GetChild(1).GetComponent<UiImage>()!.Color == map.completedLevelColor));
        Assert.Equal(highest - saved, markers.Count(m => m.GetChild(1).GetComponent<UiImage>()!.Color == map.upcomingLevelColor));
        Assert.Equal(saved.ToString(System.Globalization.CultureInfo.InvariantCulture), map.CurrentMarker.GetChild(2).GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void CastlesRepeatInOrderAndOnlySpecialLevelsAheadWearTheirBadge()
    {
        var pictures = new[] { UiPicture.Named("castle"), UiPicture.Named("star"), UiPicture.Named("chest"), UiPicture.Named("coin") };
        var (host, map) = Open(10, tune: m =>
        {
            m.castleSprites = pictures.ToList();
            // One special level in each state: 10 is current, 8 is won and 12 lies ahead. Only 12
            // may show its badge.
            m.specialLevels = [new() { level = 10 }, new() { level = 8 }, new() { level = 12 }];
        });
        using var _ = host;
        // Splitting "Level : 10 : Current Level" at spaces puts the number at index 2, the same
        // place as in the plain names.
        var byLevel = Markers(map).ToDictionary(m => int.Parse(m.Name.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture));

        // With four pictures, level n takes picture (n - 1) % 4: levels 1, 5 and 9 get the first,
        // level 6 the second.
        foreach (int n in new[] { 1, 5, 9 })
            Assert.Equal(pictures[0], byLevel[n].GetChild(5).GetComponent<UiImage>()!.Picture);
        Assert.Equal(pictures[1], byLevel[6].GetChild(5).GetComponent<UiImage>()!.Picture);
        Assert.True(byLevel[12].GetChild(0).ActiveSelf);
        Assert.False(byLevel[10].GetChild(0).ActiveSelf);
        Assert.False(byLevel[8].GetChild(0).ActiveSelf);
    }

    [Fact]
    public void TheMapSlidesUpTheLastStepThenRestsWithTheCurrentLevelInTheMiddleAndScrollsTwoSecondsLater()
    {
        var (host, map) = Open(7);
        using var _ = host;
        var view = map.scrollRect!;
        host.RunSeconds(0.1f);
        float start = view.Offset;
        Assert.False(map.Scrollable);

        host.RunSeconds(1f);
        // Read at 1.1 s, when the slide is over. Scrolling is still locked at 3.0 s and open by
        // 3.2 s.
        float rest = view.Offset;
        Assert.True(start > rest, $"the map should slide up from {start} to {rest}");
        Assert.Equal(1.2f, map.CurrentMarker!.GetChild(1).Transform.LocalScale.X, 3);
        var centre = map.CurrentMarker.GetComponent<UiRect>()!.ScreenRect.Center.Y;
        Assert.Equal(view.Owner.GetComponent<UiRect>()!.ScreenRect.Center.Y, centre, 0);
        host.RunSeconds(1.9f);
        Assert.False(map.Scrollable);
        host.RunSeconds(0.2f);
        Assert.True(map.Scrollable);
    }

    [Fact]
    public void OnTheFirstLevelThereIsNoStepToSlideAndTheMapCanBeScrolledAfterASecond()
    {
        var (host, map) = Open(1);
        using var _ = host;
        host.RunSeconds(0.1f);
        float rest = map.scrollRect!.Offset;
        host.RunSeconds(0.95f);
        // Exact equality: with no earlier level to slide from, the offset must not move at all.
        Assert.Equal(rest, map.scrollRect.Offset);
        Assert.True(map.Scrollable);
    }

    /// <summary>
    /// The levels ahead are the shipped ones left, but at least five. With 30 shipped, level 1 has
    /// 29 ahead, while level 28 has 2 left and gets 5.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 5)]
    [InlineData(30, 1, 29)]
    [InlineData(30, 28, 5)]
    public void TheMapReachesTheLastShippedLevelAndAlwaysAFewBeyond(int shipped, int saved, int ahead)
    {
        var (host, map) = Open(saved, shipped);
        using var _ = host;
        Assert.Equal(ahead, map.topMaxLevels);
        Assert.Equal($"Level : {saved + ahead}", Markers(map)[0].Name);
    }
}
