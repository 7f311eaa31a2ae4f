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
        camera.AddComponent<Camera>();
        var menu = scene.Create("MenuManager");
        menu.AddComponent<MenuManager>();
        menu.AddComponent<InkManager>();
        menu.AddComponent<CoinManager>();
    }
}
