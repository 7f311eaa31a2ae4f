namespace InkLegion.Game.Tests.Battle;

/// <summary>
/// A small level built in the test: stages 40 units apart on one long field, each with its own
/// camera and draw area, the real managers and interface, and unit tuning the test chooses.
/// Frames run at the host's fixed step.
/// </summary>
internal sealed class TestLevel : IDisposable
{
    public const float StageSpacing = 40;

    private int _weapons;

    /// <summary>
    /// Loads the level (its start-ups run at once); unless <paramref name="settle"/> is false it runs on
    /// past the first stage change's quarter second, when a player could first draw.
    /// </summary>
    /// <summary>Unlock levels no test level reaches: no kind or power-up opens or interrupts unless a test asks.</summary>
    public static readonly Progression NothingUnlocks = new(99, 99, 99, 99, 99, 3);

    public TestLevel(LevelData data, StickManData? units = null, Action<Scene>? extra = null, int levelNumber = 3, bool settle = true, Progression? progression = null)
    {
        Host = new HeadlessHost();
        Runtime.Prefs.SetInt("levelnumber", levelNumber);
        var tuning = units ?? Units();
        Runtime.Scenes.SetBuildList(new List<SceneDefinition>
        {
            new("Test level", s =>
            {
                LevelScene.Build(s, data, tuning, progression ?? NothingUnlocks);
                extra?.Invoke(s);
            }),
        });
        Runtime.Scenes.LoadNow(0);
        StartTime = Runtime.Time.GameTime;
        if (!settle)
            return;
        RunUntilTime(0.3);
        // The selection starts every level with the sword at 0.2 s; the test picks its level's kind as a player would.
        var kind = data.Roster.CurrentStickMan;
        Roster.currentStickMan = kind;
        Roster.UpdateCurrentStickManData(kind);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>Game time when the level's start-ups ran.</summary>
    public double StartTime { get; }

    public PlayerDataManager Roster => ScriptsInstance.PlayerDataManagerScript!;

    public EnemyDataManager EnemyRoster => ScriptsInstance.EnemyDataManagerScript!;

    public CameraMovement StageCamera => ScriptsInstance.cameraMovementScript!;

    public DrawManager Draw => ScriptsInstance.DrawManagerScript!;

    public UIManager Ui => ScriptsInstance.UIManagerScript!;

    public GameManager Game => ScriptsInstance.GameManagerScript!;

    /// <summary>A level of the given stages on one field, sword warriors by default.</summary>
    public static LevelData Level(IEnumerable<StageData> stages, StickManType kind = StickManType.Sword)
    {
        var list = stages.ToList();
        var ground = new List<GroundArea> { new("Field", GameLayers.Ground, new Vector3(0, 0, 55), new Vector2(60, 170)) };
        for (int i = 0; i < list.Count; i++)
            ground.Add(new GroundArea($"Stage {i + 1} draw area", GameLayers.DrawArea, new Vector3(0, 0.01f, (i * StageSpacing) + 0.5f), new Vector2(12, 7)));
        return new LevelData
        {
            Name = "Test",
            Ground = ground,
            Stages = list,
            Roster = new RosterTuning(1, 0.5f, 2.2f, 1.6f, false, kind),
        };
    }

    /// <summary>Stage <paramref name="index"/> (from 0): enemies, targets, deciders and gates at z offsets from the stage's start.</summary>
    public static StageData Stage(
        int index,
        IEnumerable<EnemyPlacement>? enemies = null,
        IEnumerable<FinalTarget>? targets = null,
        IEnumerable<DeciderLine>? deciders = null,
        IEnumerable<GatePlacement>? gates = null)
    {
        float z = index * StageSpacing;
        return new StageData(
            new CameraPose(new Vector3(0, 19, z - 9.5f), new Vector3(0, 0, z + 11), 58),
            (enemies ?? []).Select(e => e with { Position = e.Position + new Vector3(0, 0, z) }).ToList(),
            (targets ?? []).Select(t => t with { Position = t.Position + new Vector3(0, 0, z) }).ToList(),
            (deciders ?? []).Select(d => d with { Center = d.Center + new Vector3(0, 0, z) }).ToList(),
            (gates ?? []).Select(g => g with { Center = g.Center + new Vector3(0, 0, z) }).ToList());
    }

    public static EnemyPlacement Foe(StickManType kind, float x, float z) => new(kind, new Vector3(x, 0, z));

    public static DeciderLine DeciderAt(float z) => new(new Vector3(0, 0, z), new Vector2(40, 0.6f));

    /// <summary>
    /// Unit tuning with round numbers: every player kind health 10 and damage 2 (radius 7, ink 2),
    /// every enemy kind health 9 and damage 1.6; the callback changes what a test needs.
    /// </summary>
    public static StickManData Units(Action<StickManData>? tune = null)
    {
        var data = new StickManData();
        foreach (var kind in new[] { StickManType.Sword, StickManType.Arrow, StickManType.Spear })
        {
            data.stickManDetailsData.Add(new StickManDetails
            {
                stickManType = kind,
                childScale = 1.3f,
                stickManRadius = 7,
                stickManLevel = 1,
                stickManHealth = 10,
                weaponDamage = 2,
                inkDecreaseValue = 2,
            });
        }

        foreach (var kind in Enum.GetValues<StickManType>())
            data.enemyDetailsData.Add(new EnemyDetails { e_StickManType = kind, health = 9, weaponDamage = 1.6f, radiusRange = 6 });
        tune?.Invoke(data);
        UnitTemplates.AttachModels(data);
        return data;
    }

    /// <summary>Changes the enemies the level placed, while the scene is built (before their start-up).</summary>
    public static void OnStageEnemies(Scene scene, Action<SceneObject> change)
    {
        foreach (var root in scene.RootObjects.ToArray())
        {
            if (root.GetComponent<Enemy>() is not null)
                change(root);
        }
    }

    public static StickManDetails PlayerRecord(StickManData data, StickManType kind) => data.FindPlayer(kind)!;

    public static EnemyDetails EnemyRecord(StickManData data, StickManType kind) => data.FindEnemy(kind)!;

    public void RunFrames(int frames) => Host.RunFrames(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs frames until the game clock has passed the given time since the level started.</summary>
    public void RunUntilTime(double sinceStart)
    {
        while (Runtime.Time.GameTime - StartTime < sinceStart - 1e-6)
            Host.RunFrames(1);
    }

    /// <summary>Runs frames until the condition holds; fails the test when it has not within the time.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string what) => Runtime.RunUntil(condition, maxSeconds, what);

    /// <summary>The enemies the level placed in a stage (a copy: the roster's list shrinks as they die).</summary>
    public List<SceneObject> EnemiesOf(int stage) => EnemyRoster.stageEnemiesData[stage].totalStageEnemies.ToList();

    public Enemy EnemyOf(int stage, int index) => EnemiesOf(stage)[index].GetComponent<Enemy>()!;

    /// <summary>A stretch of stroke reaches the ground point: a warrior of the current kind is placed there and its ink spent.</summary>
    public Player Spawn(float x, float z)
    {
        int before = Roster.playerSpawnNumber;
        Draw.PlayerSpawnDistanceFun(new Vector3(x, 0.11f, z), false);
        Assert.True(Roster.playerSpawnNumber == before + 1, $"no warrior placed at ({x}, {z}): too close to the last one");
        return Roster.playersInFieldList[^1].GetComponent<Player>()!;
    }

    /// <summary>Places warriors and lets them settle (model shown, dropped to the ground).</summary>
    public List<Player> SpawnAll(params (float X, float Z)[] points)
    {
        var list = points.Select(p => Spawn(p.X, p.Z)).ToList();
        RunSeconds(0.7f);
        return list;
    }

    /// <summary>The finger lifts: the warriors placed since the last release start 0.1 s later.</summary>
    public void Release() => Roster.PlayersWalkingStartFun();

    /// <summary>A free hit volume of one side and kind, parked away from the field.</summary>
    public SceneObject Weapon(PlayerOrEnemy side, StickManType kind)
    {
        var obj = Runtime.Scenes.Active!.Create("Test Weapon " + ++_weapons, Parking(_weapons));
        var weapon = obj.AddComponent<Weapon>();
        weapon.playerOrEnemy = side;
        weapon.weaponType = kind;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.3f);
        RunFrames(1);
        return obj;
    }

    /// <summary>One blow: the weapon enters the body's volume for a frame and leaves again.</summary>
    public void Strike(SceneObject weapon, SceneObject body)
    {
        var parked = weapon.Transform.Position;
        weapon.Transform.Position = body.Transform.Position + new Vector3(0, 0.9f, 0);
        RunFrames(1);
        weapon.Transform.Position = parked;
        RunFrames(1);
    }

    public void Dispose() => Host.Dispose();

    private static Vector3 Parking(int n) => new(200 + (n * 3), 50, -200);
}
