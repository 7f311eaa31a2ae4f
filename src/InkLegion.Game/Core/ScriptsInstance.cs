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

    /// <summary>
    /// From now on every scene that goes empties the slots before the next one is built. A scene
    /// without a registry of its own (the boot scene), and a new game, would otherwise find the
    /// managers of the scene before it: destroyed, or living in another game.
    /// </summary>
    public static void EmptyOnEveryLoad(Runtime runtime)
    {
        Assign(null);
        runtime.Scenes.SceneUnloaded += _ => Assign(null);
    }

    /// <summary>Looks up every slot in the loaded scene, in the fixed slot order.</summary>
    public static void Fill(Runtime runtime) => Assign(runtime);

    /// <summary>Every slot from the runtime's scene, or every slot empty when there is none.</summary>
    private static void Assign(Runtime? runtime)
    {
        cameraMovementScript = runtime?.FindFirst<CameraMovement>();
        MenuManagerScript = runtime?.FindFirst<MenuManager>();
        PlayerDataManagerScript = runtime?.FindFirst<PlayerDataManager>();
        EnemyDataManagerScript = runtime?.FindFirst<EnemyDataManager>();
        GameManagerScript = runtime?.FindFirst<GameManager>();
        UIManagerScript = runtime?.FindFirst<UIManager>();
        DrawManagerScript = runtime?.FindFirst<DrawManager>();
        CoinManagerScript = runtime?.FindFirst<CoinManager>();
        InkManagerScript = runtime?.FindFirst<InkManager>();
        StickManSelectorScript = runtime?.FindFirst<StickManSelector>();
    }
}
