namespace InkLegion.Game.Tests;

/// <summary>
/// A small level run headless: a flat draw area (x -6..6, z -4..4 at height 0), a strip of hole
/// ground in front of it (z 4..6), a long field ahead (from z 6), one camera, and enemies and a watch tower standing aside (the tower keeps the stage
/// from being cleared). Boots through the real boot scene (so the audio manager is there) and waits
/// until the entry camera move is over and drawing is on.
/// </summary>
internal sealed class Battlefield : IDisposable
{
    public const float DrawHeight = 0;

    private int _placed;

    private Battlefield(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public ScriptedInput Input => Host.Input;

    public DrawManager Draw => ScriptsInstance.DrawManagerScript!;

    public PlayerDataManager Roster => ScriptsInstance.PlayerDataManagerScript!;

    public UIManager Ui => ScriptsInstance.UIManagerScript!;

    /// <summary>The game time of the level's first frame.</summary>
    public double StartTime { get; private set; }

    /// <summary>Seconds of game time since the level's first frame.</summary>
    public float Elapsed => (float)(Runtime.Time.GameTime - StartTime);

    /// <summary>The warriors on the field, in spawn order.</summary>
    public List<SceneObject> Warriors => Roster.playersInFieldList;

    public static LevelData Level(float minDistance = 1, float offsetHeight = 0.5f, float speedToWall = 2.2f, float navMeshSpeed = 1.6f, int enemies = 1, bool deciderTouches = false) => new()
    {
        Name = "Test Field",
        Ground =
        [
            new GroundArea("Draw area", GameLayers.DrawArea, new Vector3(0, DrawHeight, 0), new Vector2(12, 8)),
            new GroundArea("Hole", GameLayers.Hole, new Vector3(0, DrawHeight, 5), new Vector2(12, 2)),
            new GroundArea("Field", GameLayers.Ground, new Vector3(0, 0, 66), new Vector2(30, 120)),
        ],
        Stages =
        [
            new StageData(
                new CameraPose(new Vector3(0, 19, -9.5f), new Vector3(0, 0, 11), 58),
                Enumerable.Range(0, enemies).Select(i => new EnemyPlacement(StickManType.Sword, new Vector3(13, 0, 30 + (2 * i)))).ToList(),
                [new FinalTarget(TargetLook.Tower, new Vector3(-13, 0, 60), 40)],
                [],
                []),
        ],
        Roster = new RosterTuning(minDistance, offsetHeight, speedToWall, navMeshSpeed, deciderTouches, StickManType.Sword),
        Interface = new InterfaceTuning(99, 99, 99),
    };

    /// <summary>Boots into the level; <paramref name="beforeBoot"/> may write saved progress first.</summary>
    public static Battlefield Open(LevelData? level = null, Action<HeadlessHost>? beforeBoot = null, bool waitForDrawing = true)
    {
        var data = level ?? Level();
        var host = new HeadlessHost();
        host.Runtime.Scenes.SetBuildList(
        [
            new SceneDefinition("Boot", BootScene.Build),
            new SceneDefinition("Test Field", s => LevelScene.Build(s, data, LevelScene.Units)),
            new SceneDefinition("Menu", MenuScene.Build),
        ]);
        beforeBoot?.Invoke(host);
        var field = new Battlefield(host);
        host.Boot();
        if (!host.RunUntil(() => host.Runtime.Scenes.ActiveIndex == 1 && ScriptsInstance.DrawManagerScript is not null, 10))
            throw new InvalidOperationException("the test level did not open");
        field.StartTime = host.Runtime.Time.GameTime;
        if (waitForDrawing && !host.RunUntil(() => !field.Draw.cameraMoving, 60))
            throw new InvalidOperationException("the entry camera move did not end");
        return field;
    }

    /// <summary>Where a point of the draw area is on the screen.</summary>
    public Vector2 Screen(float x, float z, float y = DrawHeight)
    {
        var p = Runtime.Cameras.Main!.WorldToScreenPoint(new Vector3(x, y, z), Runtime.Screen.Width, Runtime.Screen.Height);
        return new Vector2(p.X, p.Y);
    }

    public void RunFrames(int frames) => Host.RunFrames(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs frames until the game time since the level's start reaches the mark.</summary>
    public void RunUntilElapsed(float seconds)
    {
        while (Elapsed < seconds - 1e-4f)
            Host.RunFrames(1);
    }

    /// <summary>A press at a draw-area point, a straight drag to another over the frames, and the release; then the given idle frames.</summary>
    public void Stroke(Vector2 from, Vector2 to, int frames, int after = 1)
    {
        Input.Press(Screen(from.X, from.Y)).DragTo(Screen(to.X, to.Y), frames).Release().Idle(after);
        RunFrames(frames + 2 + after);
    }

    /// <summary>
    /// Taps the next free spots of a grid on the draw area, each placing one warrior of the current
    /// kind (the spots stay farther than the spacing from each other and from the world origin).
    /// </summary>
    public void Place(int count)
    {
        for (int i = 0; i < count; i++)
        {
            int spot = _placed++;
            float x = -4.55f + (1.3f * (spot % 8));
            float z = new[] { -3.5f, -2f, 1.5f, 3f }[spot / 8 % 4];
            Input.Tap(Screen(x, z));
            RunFrames(2);
        }
    }

    /// <summary>Makes a kind the one drawn now, as the unit selection does.</summary>
    public void Select(StickManType kind)
    {
        Roster.currentStickMan = kind;
        Roster.UpdateCurrentStickManData(kind);
    }

    public Player PlayerOf(SceneObject warrior) => warrior.GetComponent<Player>()!;

    public int LogCount(string message) => Runtime.Log.Entries.Count(e => e.Message == message);

    public static void SaveInk(float ink)
    {
        var data = SaveData.LoadGameData();
        data.inkValue = ink;
        SaveData.SaveGameData(data);
    }

    public void Dispose() => Host.Dispose();
}
