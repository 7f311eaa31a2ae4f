using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>Makes a runtime into Ink Legion: the layer names, the build list of scenes, a registry that follows its loads.</summary>
public static class GameSetup
{
    public static void Configure(Runtime runtime)
    {
        GameLayers.Register(runtime.Layers);
        runtime.Scenes.SetBuildList(SceneList.Build());
        ScriptsInstance.EmptyOnEveryLoad(runtime);
    }

    /// <summary>Saves the level the player plays next (the desktop's --level); the boot scene then opens it.</summary>
    public static void SetStartLevel(Runtime runtime, int level)
    {
        runtime.MakeCurrent();
        SaveData.SetLevelNumber(level);
    }

    /// <summary>
    /// Opens the boot scene, so the objects that live across scenes exist; with a level given
    /// (the desktop's --level) that level is saved as the next one and opens right after boot;
    /// --demo opens the developer demonstrations instead.
    /// A level that does not exist is never saved: the game opens as usual.
    /// </summary>
    public static void Boot(Runtime runtime, int? level = null, bool demo = false)
    {
        int levels = runtime.Scenes.Count - 3;
        bool exists = level is int n && n >= 1 && n <= levels;
        if (exists)
            SetStartLevel(runtime, level!.Value);
        else if (level is int bad)
            runtime.Log.Warning($"there is no level {bad} (levels 1 to {levels}); the game opens as usual and the saved level stays", "Boot");
        runtime.Scenes.LoadNow(0);
        if (demo)
            runtime.Scenes.Load(DemoSceneIndex(runtime));
        else if (exists)
            runtime.Scenes.Load(level!.Value);
    }

    /// <summary>The developer demonstrations: the scene between the last level and the menu.</summary>
    public static int DemoSceneIndex(Runtime runtime) => runtime.Scenes.Count - 2;

    /// <summary>The input source of the bot that plays in the player's place (--autoplay).</summary>
    public static IInputSource CreateAutoplay(Runtime runtime) => new AutoplayBot(runtime);
}
