/*
 * Boots the game headless with a saved level number, waits for the last scene in the list to open,
 * and measures three menu pieces against a centred column as wide as the window's shorter side.
 */
namespace InkLegion.Game.Tests.View;

/// <summary>The menu in a wide window stays together in the middle instead of reaching for the far corners.</summary>
public class MenuViewTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void TheMenuKeepsToACentredColumn(int w, int h)
    {
        using var host = new HeadlessHost(width: w, height: h);
        host.Runtime.Prefs.SetInt("levelnumber", 3);
        host.Boot();
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveIndex == host.Runtime.Scenes.Count - 1, 120));
        host.RunFrames(5);
        var canvas = host.Runtime.Scenes.Active!.RootObjects.First(o => o.Name == "Menu Canvas").Transform;
        float column = MathF.Min(w, h);
        foreach (var name in new[] { "Coin Count", "Battle Button", "Ink Panel" })
        {
            var rect = canvas.Find(name)!.Owner.GetComponent<UiRect>()!.ScreenRect;
            // At 1920x1080 the column is 1080 wide, so x must stay in 420..1500, give or take a
            // pixel; at 540x960 it is the whole window.
            Assert.True(rect.Min.X >= ((w - column) / 2) - 1 && rect.Max.X <= ((w + column) / 2) + 1, $"{name} at x {rect.Min.X:F0}..{rect.Max.X:F0} of {w}");
        }
    }
}
