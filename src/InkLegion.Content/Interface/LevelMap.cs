using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The menu's level map: a scrolling window on a climbing chain of level discs, each with its
/// castle beside it; won levels gold, the current one white and ringed, those ahead grey.
/// How far ahead it reaches follows the levels shipped in the content folder.
/// </summary>
public static class LevelMap
{
    public const int AheadPastLastLevel = 5;
    private const float RowHeight = 150;

    public static LevelMapManager Build(SceneObject canvas, int levelsShipped, int savedLevel)
    {
        var view = UiKit.Image(canvas, "Level Map", UiKit.Center, new Vector2(0, 370), new Vector2(900, 520), new Color(1, 1, 1, 0.12f), UiPicture.RoundedRect, 50, raycast: true);
        var scroll = view.Owner.AddComponent<UiScrollView>();
        view.Owner.AddComponent<UiPanel>();
        var content = UiKit.Node(view.Owner, "Levels", UiKit.Top, Vector2.Zero, new Vector2(900, 0));
        var layout = content.AddComponent<UiVerticalLayout>();
        layout.FitHeight = true;
        layout.ChildAlignment = TextAlign.Top;
        layout.PaddingTop = layout.PaddingBottom = 60;
        scroll.Content = content.GetComponent<UiRect>();

        var map = canvas.Scene!.Create("LevelMapManager").AddComponent<LevelMapManager>();
        map.levelPrefab = Marker(canvas.Layer);
        map.levelContainer = layout;
        map.scrollRect = scroll;
        map.isNewLevel = true;
        // Always a few levels ahead; up to the last shipped level when it is further.
        map.topMaxLevels = Math.Clamp(levelsShipped - savedLevel, AheadPastLastLevel, 60);
        map.currLevelSprite = UiPicture.Circle;
        map.currLevelColor = Color.White;
        map.completedLevelSprite = UiPicture.Circle;
        map.completedLevelColor = UiKit.Gold;
        map.upcomingLevelSprite = UiPicture.Circle;
        map.upcomingLevelColor = new Color(0.55f, 0.6f, 0.68f);
        map.castleSprites = [UiPicture.Named("castle")];
        map.castleColors = [UiKit.Paper, Color.FromHex("#FFD9A8"), Color.FromHex("#D8E6FF"), Color.FromHex("#FFC8C8")];
        // Every tenth level is a big one, marked ahead of the player.
        map.needSpecialLevels = true;
        for (int n = 10; n <= Math.Max(levelsShipped, savedLevel) + 60; n += 10)
            map.specialLevels.Add(new LevelMapManager.SpecialLevels { level = n, levelRefIcon = UiPicture.Named("star") });
        return map;
    }

    /// <summary>One row: 0 badge (hidden unless special), 1 state disc, 2 number, 3 path, 4 ring, 5 castle.</summary>
    private static SceneObject Marker(int layer)
    {
        var row = new SceneObject("Level Marker") { Layer = layer };
        row.AddComponent<UiRect>().Place(UiKit.Top, Vector2.Zero, new Vector2(900, RowHeight));
        var badge = UiKit.Image(row, "Badge", UiKit.Center, new Vector2(-20, 50), new Vector2(64, 64), UiKit.Gold, UiPicture.Named("star"));
        badge.Owner.SetActive(false);
        UiKit.Image(row, "Disc", UiKit.Center, new Vector2(-70, 0), new Vector2(110, 110), Color.White, UiPicture.Circle);
        UiKit.Text(row, "Number", UiKit.Center, new Vector2(-70, 0), new Vector2(110, 110), "1", 50, UiKit.Ink);
        UiKit.Image(row, "Path", UiKit.Center, new Vector2(-70, RowHeight / 2), new Vector2(14, RowHeight - 110), new Color(1, 1, 1, 0.5f), UiPicture.Rect);
        UiKit.Image(row, "Ring", UiKit.Center, new Vector2(-70, 0), new Vector2(126, 126), new Color(1, 1, 1, 0.35f), UiPicture.Ring);
        UiKit.Image(row, "Castle", UiKit.Center, new Vector2(90, 8), new Vector2(120, 120), UiKit.Paper, UiPicture.Named("castle"));
        return row;
    }
}
