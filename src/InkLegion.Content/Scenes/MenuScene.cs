/*
 * Sets up the menu camera and puts the menu, ink and wallet components on one object, then hands
 * them to the layout and adds the level map for the saved level number.
 */
using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>The last scene of the build: the main menu with its ink panel and wallet.</summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        scene.Create("ScriptsInstance").AddComponent<ScriptsInstance>();
        var camera = scene.Create("Main Camera", new Vector3(0, 10, -10));
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>().Background = Color.FromHex("#5B8DD6");
        var menuObject = scene.Create("MenuManager");
        var menu = menuObject.AddComponent<MenuManager>();
        var ink = menuObject.AddComponent<InkManager>();
        var wallet = menuObject.AddComponent<CoinManager>();
        MenuLayout.Build(scene, menu, ink, wallet);
        // The map hangs on the canvas found by name, so the layout has to be built before it.
        var canvas = scene.RootObjects.First(o => o.Name == "Menu Canvas");
        LevelMap.Build(canvas, SceneList.LevelCount, SaveData.GetLevelNumber());
    }
}
