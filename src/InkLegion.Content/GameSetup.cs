using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>Makes a runtime into Ink Legion: the layer names and the build list of scenes.</summary>
public static class GameSetup
{
    public static void Configure(Runtime runtime)
    {
        GameLayers.Register(runtime.Layers);
        runtime.Scenes.SetBuildList(SceneList.Build());
    }

    /// <summary>Saves the level the player plays next (the desktop's --level); the boot scene then opens it.</summary>
    public static void SetStartLevel(Runtime runtime, int level)
    {
        runtime.MakeCurrent();
        SaveData.SetLevelNumber(level);
    }

    /// <summary>The input source of the bot that plays in the player's place (--autoplay).</summary>
    public static IInputSource CreateAutoplay(Runtime runtime) => new AutoplayBot(runtime);
}
