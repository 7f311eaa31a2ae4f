using System.Collections;
using System.Numerics;
using InkLegion.Engine;

namespace Game_Data.Scripts;

/// <summary>
/// One warrior of the player's army: shows its model and drops to the ground after it is
/// placed, marches straight ahead when the stroke ends, and plays its animations through one
/// trigger function that never repeats the state it is in.
/// </summary>
public sealed partial class Player : Behaviour
{
    /// <summary>Animation trigger prefix per kind.</summary>
    public static readonly IReadOnlyDictionary<StickManType, string> AnimTypePrefix = new Dictionary<StickManType, string>
    {
        [StickManType.Sword] = "s-",
        [StickManType.Arrow] = "a-",
        [StickManType.Spear] = "sp-",
        [StickManType.Witch] = "w-",
    };

    public StickManType playerType;
    public float playerSpawnDelayTime = 0.05f;
    public SceneObject? playerChildObject;
    public PlayerChild? playerChildScript;
    public Animator? playerAnim;
    public float playerChildScale = 1;
    public bool playerStop;
    public bool dead;
    public float playerSpeedToWall = 2;
    public DetectionDetails playerDetection = DetectionDetails.Wall;
    public int enemyLayerMask;
    public float detectionRadius;
    public List<SceneObject> detectedEnemies = new();
    public List<SceneObject> insideTheRange = new();
    public SceneObject? nearestEnemy;
    public ParticleEffect? deadParticleEffect;
    public NavAgent? navmeshObject;
    public SceneObject? destinationObject;
    public float navMeshSpeed;
    public bool deciderTouched;
    public ParticleEffect? giantPowerUpEffect;
    public Arrow? arrowScript;

    private PlayerDataManager? _playerDataManagerScript;
    private EnemyDataManager? _enemyDataManagerScript;
    private GameManager? _gameManager;
    private Collider? _playerCollider;
    private Collider? _childCollider;
    private bool _crossingDecider;
    private Vector3 _lineMarchEnd;
    private float _lineMarchThreshold;
    private Health? _health;
    private string _animPrefixTypeData = AnimationStates.DefaultPrefix;
    private string? _currentAnimationState;
    private int _enemyTopLayerNum;
    private bool _playerWin;
    // A gate's copy of a giant is a giant too, and cannot be made one again.
    [Serialized]
    private bool _giantPlayer;
    private bool _layersSelected;
    private float _tempTime;
    private float _tempDestinationTime;
    private readonly List<SceneObject> _removedElementsList = new();
    private const float TimeToUpdateObjects = 1f;
    private const float DestinationCheckTime = 2f;

    /// <summary>Takes kind, radius, health and model scale; shows the model after the spawn delay, then drops to the ground.</summary>
    public void PlayerSpawnDelayFun(StickManType typeOfPlayer, float radiusValue, float health, float childScale)
    {
        ValuesAssignFun(typeOfPlayer, radiusValue, health, childScale);
        Runtime.Timers.After(playerSpawnDelayTime, ShowModel, owner: this);
        Runtime.Timers.After(playerSpawnDelayTime + 0.05f, () =>
        {
            if (!SceneObject.Exists(Owner))
                return;
            float drop = ScriptsInstance.PlayerDataManagerScript?.offsetHeight ?? 0;
            var t = Transform;
            float from = t.Position.Y;
            Tweens.Value(from, from - drop, 0.5f, y =>
            {
                var p = t.Position;
                t.Position = new Vector3(p.X, y, p.Z);
            }).SetTarget(Owner);
        }, owner: this);
    }

    public void ValuesAssignFun(StickManType typeOfPlayer, float radiusValue, float health, float childScale)
    {
        playerType = typeOfPlayer;
        detectionRadius = radiusValue;
        playerChildScale = childScale;
        (_health ??= Owner.GetComponent<Health>())?.PlayerHealthAssign(health);
    }

    protected override void OnCreate()
    {
        // Room for every enemy a scan can find, made with the warrior: growing it in its first fights made garbage all through a battle.
        detectedEnemies.EnsureCapacity(ScanBuffer.Length);
        // Room for the enemies in its reach at once, too.
        insideTheRange.EnsureCapacity(16);
    }

    protected override void OnStart()
    {
        _playerDataManagerScript = ScriptsInstance.PlayerDataManagerScript;
        _enemyDataManagerScript = ScriptsInstance.EnemyDataManagerScript;
        // Room for every enemy of the stage to fall: growing it through a battle made garbage in every fight.
        _removedElementsList.EnsureCapacity(_enemyDataManagerScript?.enemiesInList.Count ?? 0);
        _gameManager = ScriptsInstance.GameManagerScript;
        if (Owner.ChildCount > 0)
        {
            playerChildObject = Owner.GetChild(0);
            playerChildScript = playerChildObject.GetComponent<PlayerChild>();
            playerAnim = playerChildObject.GetComponent<Animator>();
            arrowScript = playerChildObject.GetComponent<Arrow>();
        }

        _health ??= Owner.GetComponent<Health>();
        if (playerChildScript is not null)
        {
            _childCollider = playerChildScript.childCollider;
            deadParticleEffect = playerChildScript.deadEffect;
            // The burst is left where the warrior falls, at the top of the scene.
            if (deadParticleEffect is not null)
                Owner.Scene?.ExpectAtTop(deadParticleEffect.Owner);
            giantPowerUpEffect = playerChildScript.giantPowerUpEffect;
            if (_health is not null)
                _health.shield = playerChildScript.shield;
        }

        _playerCollider = Owner.GetComponent<Collider>();
        navmeshObject ??= Owner.GetComponent<NavAgent>();
        float s = _playerDataManagerScript?.navMeshSpeed ?? 1.5f;
        navMeshSpeed = Runtime.Random.Range(MathF.Max(s - 0.75f, 0.5f), MathF.Min(s + 0.75f, 2.5f));
        _enemyTopLayerNum = Runtime.Layers.NameToLayer(GameLayers.EnemyTop);
        _animPrefixTypeData = AnimTypePrefix.TryGetValue(playerType, out var prefix) ? prefix : AnimationStates.DefaultPrefix;
        playerSpeedToWall = _playerDataManagerScript?.playerSpeedToWall ?? playerSpeedToWall;
    }

    /// <summary>Starts the straight march, unless the warrior is fighting, inactive, stopped or has won.</summary>
    public void PlayerStartMoveFun()
    {
        // A winner (celebrating, or walking into the castle) never sets off again.
        if (deciderTouched || !Owner.ActiveInHierarchy || playerStop || _playerWin)
            return;
        StartRoutine(PlayerMoveFun());
    }

    /// <summary>Marches straight along +Z, up to 100 units, until stopped or switched to fighting.</summary>
    public IEnumerator PlayerMoveFun()
    {
        AnimationWalkFun();
        Transform.Rotation = Quaternion.Identity;
        var end = Transform.Position + new Vector3(0, 0, 100);
        float threshold = detectionRadius;
        while (!MarchStepEnds(end, threshold))
            yield return null;
    }

    public void AnimationWalkFun()
    {
        SetNavMeshSpeed(navMeshSpeed);
        if (playerStop && !deciderTouched)
        {
            playerStop = false;
            if (_crossingDecider)
                SetOffAtTheLine();
            else
                StartRoutine(PlayerMoveFun());
        }

        PlayAnimation(AnimationStates.Walk);
    }

    /// <summary>
    /// One frame of the straight march: a step towards its end (none while time stands still);
    /// true when the march is over. The speed is read every frame: pushing a rock or a bridge
    /// changes the pace mid-march.
    /// </summary>
    private bool MarchStepEnds(Vector3 end, float threshold)
    {
        if (Time.TimeScale <= 0)
            return false;
        float step = playerSpeedToWall * Time.DeltaTime;
        var pos = Transform.Position;
        Transform.Position = MoveTowards(pos, end, step);
        return Vector3.DistanceSquared(Transform.Position, end) <= threshold || playerStop || deciderTouched;
    }

    /// <summary>
    /// The march a warrior sets off on as it crosses the decider line: the same turn and steps as
    /// <see cref="PlayerMoveFun"/>, but each next step is a pooled call a frame later instead of a
    /// routine of its own, since this march ends at its next step (the warrior has turned to fight)
    /// and a new routine for every warrior crossing was the garbage of a battle's start.
    /// </summary>
    private void SetOffAtTheLine()
    {
        AnimationWalkFun();
        Transform.Rotation = Quaternion.Identity;
        _lineMarchEnd = Transform.Position + new Vector3(0, 0, 100);
        _lineMarchThreshold = detectionRadius;
        LineMarchStep();
    }

    private void LineMarchStep()
    {
        if (!MarchStepEnds(_lineMarchEnd, _lineMarchThreshold))
            RunAfter(0f, static (Player p) => p.LineMarchStep());
    }

    public void SetIdleState()
    {
        if (_playerWin)
            return;
        PlayAnimation(AnimationStates.Idle);
        SetNavMeshSpeed(0);
    }

    public void SetNavMeshSpeed(float speed)
    {
        if (Component.Exists(navmeshObject))
            navmeshObject!.Speed = speed;
    }

    /// <summary>Triggers a state once: never twice in a row, and nothing after the victory.</summary>
    public void PlayAnimation(string animationState)
    {
        if (_currentAnimationState == animationState || _currentAnimationState == AnimationStates.Victory)
            return;
        playerAnim?.SetTrigger(AnimationStates.Trigger(_animPrefixTypeData, animationState));
        _currentAnimationState = animationState;
    }

    private void ShowModel()
    {
        if (!SceneObject.Exists(Owner) || Owner.ChildCount == 0)
            return;
        var model = Owner.GetChild(0);
        model.SetActive(true);
        model.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(model.Transform, playerChildScale, 0.25f);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len < 1e-6f ? to : from + (d / len * maxStep);
    }
}
