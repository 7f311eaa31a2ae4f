using System.Numerics;
using System.Globalization;
using InkLegion.Engine;

/// <summary>
/// The enemy roster: per-stage enemies and final targets, the enemy damage and health maps, the
/// count label, and the per-frame test that the stage is cleared.
/// </summary>
public sealed class EnemyDataManager : Behaviour
{
    /// <summary>How far a fallen target tips: nearly flat, as if it came to rest on its side.</summary>
    private const float ToppleAngle = 1.45f;

    public LevelStages levelStageNum;
    public List<EnemiesStages> stageEnemiesData = new();
    public List<SceneObject> enemiesInList = new();
    public UiText? totalEnemiesCount;
    public List<EnemyDetails> enemyDetailsList = new();
    [NotCopied]
    public Dictionary<string, float> WeaponDamage = new();
    [NotCopied]
    public Dictionary<string, float> EnemyHealthDictionary = new();
    public float navMeshSpeed = 1.5f;
    public List<SceneObject> finalEnemiesObject = new();

    private PlayerDataManager? _playerDataManagerScript;
    private UIManager? _uiManagerScript;
    private CameraMovement? _cameraMovementScript;
    private bool _warStarted;
    private bool _win;

    public bool WarStarted => _warStarted;

    public bool Won => _win;

    protected override void OnStart()
    {
        _playerDataManagerScript = ScriptsInstance.PlayerDataManagerScript;
        _uiManagerScript = ScriptsInstance.UIManagerScript;
        _cameraMovementScript = ScriptsInstance.cameraMovementScript;
        EnemyDetailsFun();
        totalEnemiesCount = _uiManagerScript?.enemyCountText;
        ShowCount();
    }

    public void EnemyDetailsFun()
    {
        var asset = _playerDataManagerScript?.stickManDataScript;
        if (asset is null)
            return;
        foreach (var record in asset.enemyDetailsData)
        {
            var copy = new EnemyDetails { e_StickManType = record.e_StickManType, health = record.health, weaponDamage = record.weaponDamage, radiusRange = record.radiusRange };
            EnemyDamageDetails(copy.e_StickManType, copy.weaponDamage, copy.health);
            enemyDetailsList.Add(copy);
        }
    }

    public void EnemyDamageDetails(StickManType enemyType, float damageValue, float healthValue)
    {
        string key = KindNames.Of(enemyType);
        WeaponDamage[key] = damageValue;
        EnemyHealthDictionary[key] = healthValue;
    }

    /// <summary>Advances to the next stage and takes its lists; the war starts 2 s later.</summary>
    public void StageChange()
    {
        if (levelStageNum is < LevelStages.None or >= LevelStages.Stage3)
            return;
        levelStageNum++;
        _warStarted = false;
        AssignEnemiesToList();
        Runtime.Timers.After(2f, () => _warStarted = true, owner: this);
    }

    public void AssignEnemiesToList()
    {
        int index = (int)levelStageNum - 1;
        if (index >= stageEnemiesData.Count)
        {
            Runtime.Log.Error(string.Format(CultureInfo.InvariantCulture, "Enemies count is less than {0}", stageEnemiesData.Count), nameof(EnemyDataManager));
            return;
        }

        enemiesInList = stageEnemiesData[index].totalStageEnemies;
        // The count on screen goes down through every number from here: made now, not as they fall;
        // and the stage's enemies get the room the army has for those after each of them.
        NumberText.Prepare(0, enemiesInList.Count);
        _playerDataManagerScript?.MakeRoomOnEnemies(enemiesInList);
        finalEnemiesObject = stageEnemiesData[index].finalEnemiesAndCastles;
        _warStarted = true;
    }

    protected override void OnFrame()
    {
        if (_win)
            return;
        ShowCount();
        if (finalEnemiesObject.Count > 0 || enemiesInList.Count > 0 || !_warStarted)
            return;
        // The level's last stage (the third, or an earlier one in a shorter level).
        if (levelStageNum == LevelStages.Stage3 || (int)levelStageNum >= stageEnemiesData.Count)
        {
            _win = true;
            if (Runtime.FindFirst<MainCastle>() is { } castle)
            {
                // The first warrior on the field walks into the castle; the others celebrate.
                var warriors = _playerDataManagerScript?.playersInFieldList;
                castle.CastleConquerFun(warriors is { Count: > 0 } ? warriors[0] : null);
                _playerDataManagerScript?.PlayersWin();
                return;
            }

            // Without a castle the level is won at once.
            _cameraMovementScript?.StageChange();
            if (_uiManagerScript is not null)
                _uiManagerScript.levelWin = true;
            return;
        }

        _cameraMovementScript?.StageChange();
    }

    /// <summary>A final target fell: it leaves the roster, warriors choose again, and it topples over and sinks away.</summary>
    public void EnemyBossDeadFun(SceneObject enemyObject)
    {
        if (enemyObject.ChildCount > 0)
            enemyObject.GetChild(0).GetComponent<ParticleEffect>()?.Play();
        foreach (var c in enemyObject.GetComponents<Collider>())
            c.Enabled = false;
        if (!finalEnemiesObject.Remove(enemyObject))
            enemiesInList.Remove(enemyObject);
        var warriors = _playerDataManagerScript?.playersInFieldList;
        if (warriors is not null)
        {
            for (int i = 0; i < warriors.Count; i++)
            {
                if (SceneObject.Exists(warriors[i]))
                    warriors[i].GetComponent<Game_Data.Scripts.Player>()?.EnemyRemovingFromListFun(enemyObject);
            }
        }

        Topple(enemyObject);
    }

    /// <summary>
    /// The fallen target tips over at its foot, outward and away from the camera so the player
    /// sees it go down, lies a moment, sinks into the ground and is hidden: a target that just
    /// vanished read as a glitch. It no longer blocks the way while it falls.
    /// </summary>
    private void Topple(SceneObject target)
    {
        if (target.GetComponent<NavObstacle>() is { } blocker)
            blocker.Enabled = false;
        var t = target.Transform;
        float cameraX = Runtime.Cameras.Main?.Transform.Position.X ?? 0;
        var fall = Vector3.Normalize(new Vector3(t.Position.X >= cameraX ? 1 : -1, 0, 0.5f));
        var axis = Vector3.Cross(Vector3.UnitY, fall);
        var down = Quaternion.CreateFromAxisAngle(axis, ToppleAngle) * t.Rotation;
        Tweens.Rotate(t, down, 0.8f).SetEase(Ease.InQuad).SetTarget(t);
        Tweens.Move(t, t.Position - new Vector3(0, 3, 0), 0.8f).SetDelay(1.4f).SetEase(Ease.InQuad).SetTarget(t);
        Runtime.Timers.After(2.3f, () =>
        {
            if (SceneObject.Exists(target))
                target.SetActive(false);
        }, owner: this);
    }

    private void ShowCount()
    {
        if (totalEnemiesCount is not null)
            totalEnemiesCount.Text = NumberText.Of(enemiesInList.Count);
    }
}
