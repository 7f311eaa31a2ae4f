using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>
/// The registry through which a scene's managers find each other. Filled once per scene,
/// after the scene's objects exist and before any of them starts up; the slots describe the
/// scene loaded last.
/// </summary>
public sealed class ScriptsInstance : Behaviour, ISceneBuiltListener
{
    public static CameraMovement? cameraMovementScript;

    public static MenuManager? MenuManagerScript { get; private set; }

    public static PlayerDataManager? PlayerDataManagerScript { get; private set; }

    public static EnemyDataManager? EnemyDataManagerScript { get; private set; }

    public static GameManager? GameManagerScript { get; private set; }

    public static UIManager? UIManagerScript { get; private set; }

    public static DrawManager? DrawManagerScript { get; private set; }

    public static CoinManager? CoinManagerScript { get; private set; }

    public static InkManager? InkManagerScript { get; private set; }

    public static StickManSelector? StickManSelectorScript { get; private set; }

    public void OnSceneBuilt(Scene scene) => Fill(scene.Runtime);

    /// <summary>Looks up every slot in the loaded scene, in the fixed slot order.</summary>
    public static void Fill(Runtime runtime)
    {
        cameraMovementScript = runtime.FindFirst<CameraMovement>();
        MenuManagerScript = runtime.FindFirst<MenuManager>();
        PlayerDataManagerScript = runtime.FindFirst<PlayerDataManager>();
        EnemyDataManagerScript = runtime.FindFirst<EnemyDataManager>();
        GameManagerScript = runtime.FindFirst<GameManager>();
        UIManagerScript = runtime.FindFirst<UIManager>();
        DrawManagerScript = runtime.FindFirst<DrawManager>();
        CoinManagerScript = runtime.FindFirst<CoinManager>();
        InkManagerScript = runtime.FindFirst<InkManager>();
        StickManSelectorScript = runtime.FindFirst<StickManSelector>();
    }
}
