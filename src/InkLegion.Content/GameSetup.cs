using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>Makes a runtime into Ink Legion: the layer names and the build list of scenes.</summary>
public static class GameSetup
{
    public static void Configure(Runtime runtime)
    {
        runtime.Scenes.SetBuildList(SceneList.Build());
    }
}
