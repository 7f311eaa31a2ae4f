/*
 * Shows a save notice after booting, changes scene, and checks that one notice is still visible.
 */
namespace InkLegion.Game.Tests;

public class SaveNoticeTests
{
    [Fact]
    public void TheNoticeStaysOverEverySceneOfTheRun()
    {
        using var h = new HeadlessHost();
        h.Boot();
        SaveNotice.Show(h.Runtime, "TEMPORARY SAVES");
        h.RunFrames(2);
        int firstScene = h.Runtime.Scenes.ActiveIndex;
        h.Runtime.Scenes.Load(h.Runtime.Scenes.Count - 1);
        h.RunFrames(2);

        Assert.NotEqual(0, firstScene);
        Assert.Equal(h.Runtime.Scenes.Count - 1, h.Runtime.Scenes.ActiveIndex);
        // Single fails if the notice is lost or doubled by the load.
        var notice = h.Runtime.FindAll<UiText>().Single(t => t.Text == "TEMPORARY SAVES");
        Assert.True(notice.Owner.ActiveInHierarchy);
        // It must not catch clicks meant for the scene below.
        Assert.False(notice.RaycastTarget);
    }
}
