using System.Globalization;
using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>
/// The roster of the player's army: builds the current kind's data, places a warrior for every
/// stretch of stroke, keeps the lists of warriors on the field, starts them when the finger
/// lifts, reports the failure of the level, and turns a stage's survivors into refill ink.
/// </summary>
public sealed class PlayerDataManager : Behaviour
{
    public StickManData? stickManDataScript;
    public StickManType currentStickMan;
    public SceneObject? playerInstanceObject;
    public float playerMinDistance = 1;
    public float offsetHeight = 0.5f;
    public float playerSpeedToWall = 2;
    public float navMeshSpeed = 1.5f;
    public bool deciderTouches;

    public List<StickManDetails> allStickMansData = new();
    public StickManDetails currentStickManData = new();
    [NotCopied]
    public Dictionary<string, float> weaponDamageDictonary = new();

    public List<SceneObject> playersInFieldList = new();
    public List<SceneObject> playersNotStartedYetList = new();
    public List<SceneObject> shieldPlayersData = new();
    public List<SceneObject> playersTouchDecider = new();

    public LevelStages levelStage;
    public bool playerSpawnStarted;
    public int playerSpawnNumber;
    public bool inkOut;
    public bool cameraMoving;
    public int swordPlayersCount;
    public int arrowPlayersCount;
    public int spearPlayersCount;
    public bool animStarted;
    public int differ;
    public UiText? playersCountText;

    private bool _failCallBool;
    private DrawManager? _drawManagerScript;
    private UIManager? _uiManagerScript;
    private EnemyDataManager? _enemyDataManagerScript;
    private int _roomMadeFor = 16;

    /// <summary>The failure was reported and no ink has come back since.</summary>
    public bool LevelFailed => _failCallBool;

    protected override void OnStart()
    {
        _drawManagerScript = ScriptsInstance.DrawManagerScript;
        _uiManagerScript = ScriptsInstance.UIManagerScript;
        _enemyDataManagerScript = ScriptsInstance.EnemyDataManagerScript;
        playersCountText = _uiManagerScript?.playerCountText;
        ShowCount();
        if (stickManDataScript is not null)
        {
            foreach (var record in stickManDataScript.stickManDetailsData)
            {
                allStickMansData.Add(CopyOf(record));
                weaponDamageDictonary[KindNames.Of(record.stickManType)] = record.weaponDamage;
            }
        }

        UpdateCurrentStickManData(currentStickMan);
        SaveData.LoadGameData();
    }

    protected override void OnFrame()
    {
        ShowCount();
        if (!_failCallBool)
        {
            if (playerSpawnStarted && inkOut && playersInFieldList.Count == 0 && !cameraMoving)
            {
                // One line, as every log message: the flags that decided it follow on the same line.
                Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "level {0} lost in stage {1}: out of ink and no warrior left (spawned {2}, ink out {3}, camera moving {4})", SaveData.GetLevelNumber(), (int)levelStage, playerSpawnStarted ? "True" : "False", inkOut ? "True" : "False", cameraMoving ? "True" : "False"), nameof(PlayerDataManager));
                _failCallBool = true;
                _uiManagerScript?.LevelFailFun();
            }

            DifferCount();
        }
        else if (!inkOut)
        {
            _failCallBool = false;
        }
    }

    /// <summary>Makes the kind current: its record is copied into the current data and its damage into the map.</summary>
    public void UpdateCurrentStickManData(StickManType currentStickManTypeData)
    {
        var found = CurrentPlayerDataFun(currentStickManTypeData);
        if (found is null)
        {
            // Every kind the selection offers has a record; a missing one keeps the previous kind.
            Runtime.Log.Warning($"no unit record for {KindNames.Of(currentStickManTypeData)}", nameof(PlayerDataManager));
            return;
        }

        CopyInto(found, currentStickManData);
        weaponDamageDictonary[KindNames.Of(currentStickManTypeData)] = found.weaponDamage;
    }

    public StickManDetails? CurrentPlayerDataFun(StickManType currentType) => StickManData.FirstOf(allStickMansData, currentType);

    /// <summary>Places one warrior of the current kind above the point.</summary>
    public void PlayerSpawnDataFun(Vector3 spawnPosition, bool holeLayer)
    {
        _ = holeLayer;
        if (playerInstanceObject is null)
            return;
        playerSpawnStarted = true;
        playerSpawnNumber++;
        var at = new Vector3(spawnPosition.X, spawnPosition.Y + offsetHeight, spawnPosition.Z);
        var warrior = Runtime.Instantiate(playerInstanceObject, at, Quaternion.Identity);
        warrior.Name = string.Format(CultureInfo.InvariantCulture, "{0} player_{1}", KindNames.Of(currentStickMan), playerSpawnNumber);
        if (currentStickManData.stickManObject is { } model)
        {
            var child = Runtime.Instantiate(model, warrior);
            child.SetActive(false);
        }

        if (_drawManagerScript is not null)
            _drawManagerScript.previousPosition = at;
        AddOnce(playersInFieldList, warrior);
        AddOnce(shieldPlayersData, warrior);
        AddOnce(playersNotStartedYetList, warrior);
        warrior.GetComponent<Player>()?.PlayerSpawnDelayFun(currentStickMan, currentStickManData.stickManRadius, currentStickManData.stickManHealth, currentStickManData.childScale);
        MakeRoomForTheFight();
    }

    /// <summary>
    /// Whenever the army reaches the size its room was made for, the fight gets room for twice
    /// that army while it gathers: a delayed call and a waiting routine for every fighter (a fall
    /// tells every warrior after the fallen, and the fallen wait to be hidden and removed), a bar
    /// tween, a pulse and a place among the objects going at the end of a frame for every fourth
    /// (those struck at once), the army count's texts, a place past the decider line for every
    /// warrior and, on every enemy, a place for a quarter of the army coming after it.
    /// Grown in the battle's busiest moments instead, they made garbage with every fall.
    /// </summary>
    private void MakeRoomForTheFight()
    {
        int army = playersInFieldList.Count;
        if (army < _roomMadeFor)
            return;
        _roomMadeFor = 2 * army;
        var enemies = _enemyDataManagerScript?.enemiesInList;
        int fighters = _roomMadeFor + (enemies?.Count ?? 0);
        Runtime.Timers.Reserve(fighters);
        Runtime.Routines.Reserve(fighters);
        PooledTweens.Reserve<UiSlider>(fighters / 4);
        PooledTweens.ReserveScales(fighters / 4);
        Runtime.MakeRoomForDestroyed(fighters / 4);
        NumberText.Prepare(0, _roomMadeFor);
        playersTouchDecider.EnsureCapacity(_roomMadeFor);
        if (enemies is not null)
            MakeRoomOnEnemies(enemies);
    }

    /// <summary>Every enemy of the list gets a place for a quarter of the army the fight has room for (a later stage's enemies, as their stage begins).</summary>
    public void MakeRoomOnEnemies(List<SceneObject> enemies)
    {
        foreach (var obj in enemies)
            obj.GetComponent<Enemy>()?.detectedPlayers.EnsureCapacity(_roomMadeFor / 4);
    }

    /// <summary>Starts the warriors spawned since the last release, 0.1 s from now.</summary>
    public void PlayersWalkingStartFun()
    {
        if (playersNotStartedYetList.Count == 0)
            return;
        Runtime.Timers.After(0.1f, () =>
        {
            foreach (var warrior in playersNotStartedYetList.ToArray())
            {
                if (!SceneObject.Exists(warrior) || !warrior.ActiveInHierarchy)
                    continue;
                var player = warrior.GetComponent<Player>();
                if (player is null)
                    continue;
                if (deciderTouches)
                    player.PlayerMovementDeciderFun(GameLayers.Enemy);
                else
                    player.PlayerStartMoveFun();
            }

            playersNotStartedYetList.Clear();
        }, owner: this);
    }

    /// <summary>Advances to the next stage; the lists are emptied 0.15 s later.</summary>
    public void StageChange()
    {
        if (levelStage is < LevelStages.None or > LevelStages.Stage3)
            return;
        if (levelStage < LevelStages.Stage3)
            levelStage++;
        deciderTouches = false;
        Runtime.Timers.After(0.15f, () =>
        {
            playerSpawnStarted = false;
            playersInFieldList.Clear();
            playersNotStartedYetList.Clear();
            playersTouchDecider.Clear();
            playerSpawnNumber = 0;
        }, owner: this);
    }

    /// <summary>Retires the survivors and returns their refill ink: 1 per sword, 2 per archer, 4 per spear.</summary>
    public int PlayersRemainingInk()
    {
        foreach (var warrior in playersInFieldList.ToArray())
        {
            if (!SceneObject.Exists(warrior))
                continue;
            warrior.GetComponent<Player>()?.PlayerPhaseDoneFun();
            string name = warrior.Name;
            if (name.StartsWith("Sw", StringComparison.Ordinal))
                swordPlayersCount++;
            else if (name.StartsWith("Ar", StringComparison.Ordinal))
                arrowPlayersCount++;
            else if (name.StartsWith("Sp", StringComparison.Ordinal))
                spearPlayersCount++;
        }

        int ink = swordPlayersCount + (arrowPlayersCount * 2) + (spearPlayersCount * 4);
        swordPlayersCount = arrowPlayersCount = spearPlayersCount = 0;
        return ink;
    }

    /// <summary>Every warrior but the first (who walks into the castle) celebrates.</summary>
    public void PlayersWin()
    {
        for (int i = 1; i < playersInFieldList.Count; i++)
        {
            if (SceneObject.Exists(playersInFieldList[i]))
                playersInFieldList[i].GetComponent<Player>()?.Victory();
        }
    }

    /// <summary>Shields the warriors spawned since the last shield.</summary>
    public void ShieldActivationFun()
    {
        foreach (var warrior in shieldPlayersData)
        {
            if (SceneObject.Exists(warrior) && warrior.ActiveInHierarchy)
                warrior.GetComponent<Health>()?.ShieldActivationFun();
        }

        shieldPlayersData.Clear();
    }

    public void PlayerAssignToSaveDuringStart(StickManType sType, int sLevel, float sHealth, float sDamage, float sAttack, float sInkValue)
    {
        var data = SaveData.LoadGameData();
        if (data.playerStatsData.Exists(p => p.stickManType == sType))
            return;
        data.playerStatsData.Add(new PlayerStats { stickManType = sType, stickManLevel = sLevel, stickManHealth = sHealth, damageValue = sDamage, attackPower = sAttack, inkDecreaseValue = sInkValue });
        SaveData.SaveGameData(data);
    }

    public void PlayerDataSaveFun(StickManType sType, int sLevel, float sHealth, float sDamage, float sAttack, float sInkValue)
    {
        var data = SaveData.LoadGameData();
        var record = data.playerStatsData.Find(p => p.stickManType == sType);
        bool isNew = record is null;
        record ??= new PlayerStats { stickManType = sType };
        record.stickManLevel = sLevel;
        record.stickManHealth = sHealth;
        record.damageValue = sDamage;
        record.attackPower = sAttack;
        record.inkDecreaseValue = sInkValue;
        if (isNew)
            data.playerStatsData.Add(record);
        SaveData.SaveGameData(data);
    }

    /// <summary>The in-level ink button pulses while 3..20 warriors stand and they outnumber the enemies by at most 10.</summary>
    private void DifferCount()
    {
        int n = playersInFieldList.Count;
        differ = n - (_enemyDataManagerScript?.enemiesInList.Count ?? 0);
        bool pulse = n >= 3 && n <= 20 && differ <= 10;
        var ui = _uiManagerScript;
        if (pulse && !animStarted)
        {
            animStarted = true;
            if (ui?.inkIncrementButtonAnim is { } anim)
                anim.Enabled = true;
        }
        else if (!pulse && animStarted)
        {
            animStarted = false;
            if (ui?.inkIncrementButton is { } button)
                button.Transform.LocalScale = Vector3.One;
            if (ui?.inkIncrementButtonAnim is { } anim)
                anim.Enabled = false;
        }
    }

    private void ShowCount()
    {
        if (playersCountText is not null)
            playersCountText.Text = NumberText.Of(playersInFieldList.Count);
    }

    private static void AddOnce(List<SceneObject> list, SceneObject obj)
    {
        if (!list.Contains(obj))
            list.Add(obj);
    }

    private static StickManDetails CopyOf(StickManDetails d)
    {
        var copy = new StickManDetails();
        CopyInto(d, copy);
        return copy;
    }

    private static void CopyInto(StickManDetails from, StickManDetails to)
    {
        to.childScale = from.childScale;
        to.stickManType = from.stickManType;
        to.stickManObject = from.stickManObject;
        to.stickManRadius = from.stickManRadius;
        to.stickManLevel = from.stickManLevel;
        to.stickManHealth = from.stickManHealth;
        to.weaponDamage = from.weaponDamage;
        to.inkDecreaseValue = from.inkDecreaseValue;
    }
}
