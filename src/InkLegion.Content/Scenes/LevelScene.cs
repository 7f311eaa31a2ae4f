/*
 * Turns one level's data into a playable scene. The numbered Build loads the level, the units and
 * the progression before it creates anything, so a content fault leads to ProblemScene instead of
 * a half-built level; the other Build does the construction from data already in hand. Loaded
 * levels and the unit asset are kept in static fields and reused by later builds. Construction
 * order matters: stages fill the lists held by the camera movement and the enemy roster, and the
 * interface steps pass on the coins object and look up canvases that earlier steps made.
 */
using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>A level scene built from its file: ground, stages with enemies, targets, deciders and gates, the managers and the interface.</summary>
public static class LevelScene
{
    /// <summary>
    /// Loaded levels by number; a replay gets the same LevelData object, so a change made to it
    /// would carry into the next build.
    /// </summary>
    private static readonly Dictionary<int, LevelData> Cache = new();
    private static StickManData? _units;

    /// <summary>The unit asset, read once and given its models.</summary>
    public static StickManData Units
    {
        get
        {
            // The field is set only after the models are attached, so a load that throws leaves it
            // null and the next read tries again.
            if (_units is null)
            {
                var data = UnitFile.Load(UnitFile.DefaultPath);
                UnitTemplates.AttachModels(data);
                _units = data;
            }

            return _units;
        }
    }

    /// <summary>
    /// Returns the level from the cache, loading it on first use. A load that throws stores
    /// nothing, so a later call reads the file again.
    /// </summary>
    public static LevelData Data(int level)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(level, out var data))
                Cache[level] = data = LevelFile.Load(LevelFile.PathOf(level), Units);
            return data;
        }
    }

    public static void Build(Scene scene, int level)
    {
        LevelData data;
        StickManData units;
        Progression progression;
        try
        {
            data = Data(level);
            units = Units;
            // Read inside the try as well, so a content fault in the progression is shown like one
            // in the level.
            progression = ProgressionFile.Game;
        }
        catch (ContentFileException e)
        {
            scene.Runtime.Log.Error(e.Message, "Level");
            ProblemScene.Build(scene, $"Level {level} could not be loaded", e);
            return;
        }

        Build(scene, data, units, progression);
    }

    /// <summary>
    /// Needs at least one stage, as both the first and the last are read by index. Without a
    /// progression the game's own is used.
    /// </summary>
    public static void Build(Scene scene, LevelData data, StickManData units, Progression? progression = null)
    {
        var road = progression ?? ProgressionFile.Game;
        var runtime = scene.Runtime;
        scene.Create("ScriptsInstance").AddComponent<ScriptsInstance>();
        foreach (var area in data.Ground)
            Props.Ground(scene, area);
        Meadow.Build(scene, data.Ground);

        // The main camera starts with the first stage's view, so play opens there while the stage
        // cameras are still off.
        var first = data.Stages[0].Camera;
        var main = scene.Create("Main Camera", first.Position);
        main.Transform.LookAt(first.LookAt);
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = first.FieldOfView;
        camera.Far = 400;
        camera.Background = Color.FromHex("#9FD3F2");

        var movement = scene.Create("CameraMovement").AddComponent<CameraMovement>();
        var enemyRoster = scene.Create("EnemyDataManager").AddComponent<EnemyDataManager>();
        enemyRoster.navMeshSpeed = data.Roster.NavMeshSpeed;
        int stageIndex = 0;
        // Each pass adds one camera to stageCams and one record to stageEnemiesData, so the same
        // index means the same stage in both lists.
        foreach (var stage in data.Stages)
        {
            var cam = scene.Create($"Stage Camera {stageIndex + 1}", stage.Camera.Position);
            cam.Transform.LookAt(stage.Camera.LookAt);
            var virtualCamera = cam.AddComponent<VirtualCamera>();
            virtualCamera.FieldOfView = stage.Camera.FieldOfView;
            virtualCamera.BlendTime = 1.6f;
            cam.SetActive(false);
            movement.stageCams.Add(virtualCamera);

            var record = new EnemiesStages();
            int n = 0;
            foreach (var placement in stage.Enemies)
            {
                // Half a turn about Y makes the enemy face -Z, towards the army; the models face
                // +Z at rest.
                var enemy = runtime.Instantiate(UnitTemplates.Enemy(placement.Kind), placement.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
                // Numbers count from 1: the third enemy of the second stage ends in "2.3".
                enemy.Name = $"{KindNames.Of(placement.Kind)} enemy {stageIndex + 1}.{++n}";
                record.totalStageEnemies.Add(enemy);
            }

            int t = 0;
            foreach (var target in stage.FinalTargets)
            {
                var tower = Props.Target(scene, target, ++t);
                record.finalEnemiesAndCastles.Add(tower);
                TowerArchers.Man(tower, target.Archers, record, tower.Name);
            }

            int d = 0;
            // Stage index times ten plus a count from 1: the second stage's first decider gets 11.
            // Numbers stay distinct while no stage has more than ten.
            foreach (var line in stage.Deciders)
                Props.Decider(scene, line, (stageIndex * 10) + ++d);
            int g = 0;
            foreach (var gate in stage.Gates)
                Props.Gate(scene, gate, $"[Gate {stageIndex + 1}-{++g}]");
            StageObstaclesBuilder.Build(scene, stage.Obstacles, stageIndex + 1);
            enemyRoster.stageEnemiesData.Add(record);
            stageIndex++;
        }

        // Only the last stage's castle is built; one set on an earlier stage is ignored.
        if (data.Stages[^1].Castle is { } castle)
            Castle.Build(scene, castle);
        // Runs after the loop because it takes the complete list of stage cameras.
        StageFraming.Attach(scene, data, movement.stageCams);

        var roster = scene.Create("PlayerDataManager").AddComponent<PlayerDataManager>();
        roster.stickManDataScript = units;
        roster.currentStickMan = data.Roster.CurrentStickMan;
        roster.playerInstanceObject = UnitTemplates.WarriorRoot;
        roster.playerMinDistance = data.Roster.PlayerMinDistance;
        roster.offsetHeight = data.Roster.OffsetHeight;
        roster.playerSpeedToWall = data.Roster.PlayerSpeedToWall;
        // The same speed was given to the enemy roster above; both sides read it from this one
        // field of the data.
        roster.navMeshSpeed = data.Roster.NavMeshSpeed;
        roster.deciderTouches = data.Roster.DeciderTouches;

        var game = scene.Create("GameManager").AddComponent<GameManager>();
        game.playerColorAfterDeath = Palette.DeadMaterial;
        game.healerLayer = GameLayers.MaskOf(GameLayers.DrawArea, GameLayers.Ground, GameLayers.Hole);

        var uiObject = scene.Create("UIManager");
        var ui = uiObject.AddComponent<UIManager>();
        uiObject.AddComponent<CoinManager>();
        // A number in the level's own interface data wins; where it is null, the progression's
        // applies.
        ui.giantUnlockNum = data.Interface?.GiantUnlockNum ?? road.GiantUnlockNum;
        ui.shieldUnlockNum = data.Interface?.ShieldUnlockNum ?? road.ShieldUnlockNum;
        ui.healerUnlockNum = data.Interface?.HealerUnlockNum ?? road.HealerUnlockNum;
        LevelHud.Build(scene, ui, data.Stages.Count);
        // Finds the canvas by name, so LevelHud.Build must run first; First throws if no root
        // object has that name.
        var hud = scene.RootObjects.First(o => o.Name == "Level Canvas");
        var coins = LevelButtons.Build(hud, ui);
        WinPanelLayout.Build(scene, ui, coins);
        var chest = uiObject.AddComponent<MilestoneTracker>();
        chest.requireToOpen = road.RequireToOpen;
        // Likewise needs the "Win Canvas" root to exist, so it follows WinPanelLayout.Build.
        MilestoneLayout.Build(scene.RootObjects.First(o => o.Name == "Win Canvas"), chest, coins);
        FailPanelLayout.Build(scene, ui, coins);
        var powerUps = UiKit.Canvas(scene, "Power-Up Canvas");
        powerUps.GetComponent<UiCanvas>()!.MaxAspect = HudLayout.ColumnAspect;
        // Tutorials and introductions veil the bars and the field, under the end panels.
        var overlays = UiKit.Canvas(scene, "Tutorial Canvas", sortOrder: 1);
        // The same column as the buttons they point at; their veils run on past its edges.
        overlays.GetComponent<UiCanvas>()!.MaxAspect = HudLayout.ColumnAspect;
        ZonePrompts.Build(powerUps, ui);
        PowerUpBar.Build(powerUps, overlays, ui, coins);
        var selector = scene.Create("StickManSelector").AddComponent<StickManSelector>();
        selector.arrowUnlockNumber = road.ArrowUnlockNumber;
        selector.spearUnlockNumber = road.SpearUnlockNumber;
        KindButtons.Build(powerUps, overlays, selector, ui);
        // The hand is built only when the autoplay bot supplies the input.
        if (scene.Runtime.InputSource is AutoplayBot)
            FingerHand.Build(scene);

        var draw = scene.Create("DrawManager").AddComponent<DrawManager>();
        draw.linePrefab = Props.LinePrefab();
        // Leaves out the Ground layer, which the healer mask above includes.
        draw.platformLayerMask = GameLayers.MaskOf(GameLayers.DrawArea, GameLayers.Hole);
    }
}
