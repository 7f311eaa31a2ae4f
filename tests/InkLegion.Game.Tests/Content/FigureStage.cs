namespace InkLegion.Game.Tests.Content;

/// <summary>An empty one-scene game for figures: the test builds the scene, which loads before the first frame.</summary>
internal static class FigureStage
{
    public static HeadlessHost Open(Action<Scene> build)
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.SetBuildList(new[] { new SceneDefinition("Figures", build) });
        host.Runtime.Scenes.LoadNow(0);
        return host;
    }
}
