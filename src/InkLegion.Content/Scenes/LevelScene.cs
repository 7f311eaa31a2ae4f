using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>A level scene: the registry, every level manager and the camera.</summary>
public static class LevelScene
{
    public static void Build(Scene scene, int level)
    {
        scene.Create("ScriptsInstance").AddComponent<ScriptsInstance>();
        var camera = scene.Create("Main Camera", new Vector3(0, 14, -12));
        camera.Transform.LookAt(new Vector3(0, 0, 4));
        camera.AddComponent<Camera>();
        scene.Create("CameraMovement").AddComponent<CameraMovement>();
        scene.Create("PlayerDataManager").AddComponent<PlayerDataManager>();
        scene.Create("EnemyDataManager").AddComponent<EnemyDataManager>();
        scene.Create("GameManager").AddComponent<GameManager>();
        var ui = scene.Create("UIManager");
        ui.AddComponent<UIManager>();
        ui.AddComponent<CoinManager>();
        scene.Create("DrawManager").AddComponent<DrawManager>();
        scene.Create("StickManSelector").AddComponent<StickManSelector>();
        _ = level;
    }
}
