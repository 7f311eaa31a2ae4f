using System.Collections;
using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>
/// One enemy fighter: idle until a warrior comes near, then it chases the nearest warrior that
/// knows about it, strikes warriors inside its contact volume, falls back on the warriors that
/// crossed a decider, and at zero health dies with a delay that depends on its kind.
/// </summary>
public sealed class Enemy : Behaviour
{
    /// <summary>The enemies' own animation trigger prefixes.</summary>
    public static readonly IReadOnlyDictionary<StickManType, string> AnimTypePrefix = new Dictionary<StickManType, string>
    {
        [StickManType.Sword] = "s-",
        [StickManType.Arrow] = "a-",
        [StickManType.Spear] = "sp-",
        [StickManType.Witch] = "w-",
        [StickManType.Giant] = "g-",
        [StickManType.GiantMini] = "s-",
        [StickManType.GiantStickMan] = "gs-",
        [StickManType.Spider] = "g-",
        [StickManType.Tree] = "g-",
        [StickManType.Rock] = "g-",
        [StickManType.SwordWarrior] = "g-",
        [StickManType.TreeWarrior] = "g-",
        [StickManType.Bear] = "g-",
        [StickManType.Rhino] = "g-",
        [StickManType.Elephant] = "g-",
        [StickManType.FatMan] = "gs-",
        [StickManType.ThreeHeaded] = "gs-",
    };

    public StickManType enemyType;
    public SceneObject? enemyObjectChild;
    public Animator? enemyAnimator;
    public EnemyChild? enemyObjectChildScript;
    public AnimationEventscript? enemyAnimationEventScript;
    public Arrow? arrowScript;
    public bool detected;
    public bool dead;
    public bool topObject;
    public NavAgent? navMeshObject;
    public SceneObject? destinationObject;
    public float navmeshSpeed;
    /// <summary>Warriors a fighting enemy has after it at once, and in its reach (the roster makes more room for the first as the army grows).</summary>
    private const int DetectedRoom = 128, ReachRoom = 16;

    public List<SceneObject> detectedPlayers = new();
    public List<SceneObject> insideTheRange = new();
    public SceneObject? nearestPlayer;
    public ParticleEffect? deadEffect;

    private const float DetectionTime = 1f;
    private EnemyDataManager? _enemyDataManagerScript;
    private GameManager? _gameManagerScript;
    private PlayerDataManager? _playerDataManagerScript;
    private Collider? _objectCollider;
    private string _animPrefixTypeData = AnimationStates.DefaultPrefix;
    private string? _currentAnimationState;
    private float _detectionTempTime;

    protected override void OnStart()
    {
        // Room made with the enemy for the warriors a fight brings: growing these through a battle made garbage in every fight.
        detectedPlayers.EnsureCapacity(DetectedRoom);
        insideTheRange.EnsureCapacity(ReachRoom);
        _enemyDataManagerScript = Runtime.FindFirst<EnemyDataManager>();
        _gameManagerScript = Runtime.FindFirst<GameManager>();
        _playerDataManagerScript = Runtime.FindFirst<PlayerDataManager>();
        if (Owner.ChildCount > 0)
        {
            enemyObjectChild = Owner.GetChild(0);
            enemyAnimator = enemyObjectChild.GetComponent<Animator>();
            enemyObjectChildScript = enemyObjectChild.GetComponent<EnemyChild>();
            enemyAnimationEventScript = enemyObjectChild.GetComponent<AnimationEventscript>();
            arrowScript = enemyObjectChild.GetComponent<Arrow>();
            deadEffect = enemyObjectChildScript?.deadEffect;
            // The burst is left where the enemy falls, at the top of the scene.
            if (deadEffect is not null)
                Owner.Scene?.ExpectAtTop(deadEffect.Owner);
        }

        navMeshObject = Owner.GetComponent<NavAgent>();
        _objectCollider = Owner.GetComponent<Collider>();
        topObject = Owner.Layer == Runtime.Layers.NameToLayer(GameLayers.EnemyTop);
        if (topObject && navMeshObject is not null)
            navMeshObject.Enabled = false;
        float s = _enemyDataManagerScript?.navMeshSpeed ?? 1.5f;
        navmeshSpeed = Runtime.Random.Range(MathF.Max(s - 1.5f, 0.5f), MathF.Min(s + 1.5f, 2.5f));
        _animPrefixTypeData = AnimTypePrefix.TryGetValue(enemyType, out var prefix) ? prefix : AnimationStates.DefaultPrefix;
        InvokeLater(nameof(HealthAssignFun), 0.15f);
        if ((int)enemyType >= 3)
            InvokeLater(nameof(AnimalNavmesh), 2f);
    }

    public void HealthAssignFun()
    {
        var map = _enemyDataManagerScript?.EnemyHealthDictionary;
        if (map is not null && map.TryGetValue(KindNames.Of(enemyType), out float value) && Owner.GetComponent<Health>() is { } h)
            h.health = value;
    }

    public void AnimalNavmesh()
    {
        if (navMeshObject is not null && !topObject && !dead)
            navMeshObject.Enabled = true;
    }

    public void EnemyDetectedToPlayer() => detected = true;

    protected override void OnFrame()
    {
        if (!detected)
            return;
        _detectionTempTime -= Time.DeltaTime;
        if (_detectionTempTime <= 0)
        {
            _detectionTempTime = DetectionTime;
            DestinationActiveCheck();
        }
    }

    public void DestinationActiveCheck()
    {
        if (destinationObject is null || !destinationObject.ActiveInHierarchy)
            PlayerDeciderFun();
        // A warrior that walked on is chased where it stands now, not where it was first seen.
        else if (!topObject && !dead && !insideTheRange.Contains(destinationObject) && navMeshObject is { IsActiveAndEnabled: true } agent)
            agent.SetDestination(destinationObject.Transform.Position);
    }

    /// <summary>Goes for the nearest warrior that knows this enemy, else one that crossed a decider, else idles.</summary>
    public void PlayerDeciderFun()
    {
        if (dead)
            return;
        if (NearestActive(detectedPlayers) is { } known)
        {
            SetDestination(known);
            return;
        }

        var touched = _playerDataManagerScript?.playersTouchDecider;
        if (touched is not null && NearestActive(touched) is { } crossed)
        {
            SetDestination(crossed);
            return;
        }

        if (navMeshObject is not null)
            navMeshObject.Speed = 0;
        PlayAnimation(AnimationStates.Idle);
    }

    public List<SceneObject> NearestActivePlayer(List<SceneObject> playersList) =>
        playersList.FindAll(p => SceneObject.Exists(p) && p.ActiveInHierarchy);

    public SceneObject? NearestPlayer(List<SceneObject> playersList)
    {
        if (playersList.Count == 0)
            return null;
        var me = Transform.Position;
        nearestPlayer = playersList[0];
        float best = Vector3.DistanceSquared(nearestPlayer.Transform.Position, me);
        foreach (var p in playersList)
        {
            float d = Vector3.DistanceSquared(p.Transform.Position, me);
            if (d < best)
            {
                nearestPlayer = p;
                best = d;
            }
        }

        return nearestPlayer;
    }

    /// <summary>
    /// <see cref="NearestPlayer"/> of the live, active members, chosen in place (this runs for every
    /// enemy whenever a warrior falls); null with <see cref="nearestPlayer"/> untouched when none is.
    /// </summary>
    private SceneObject? NearestActive(List<SceneObject> playersList)
    {
        SceneObject? found = null;
        float best = 0;
        Vector3 me = default;
        for (int i = 0; i < playersList.Count; i++)
        {
            var p = playersList[i];
            if (!SceneObject.Exists(p) || !p.ActiveInHierarchy)
                continue;
            if (found is null)
                me = Transform.Position;
            float d = Vector3.DistanceSquared(p.Transform.Position, me);
            if (found is null || d < best)
            {
                found = p;
                best = d;
            }
        }

        if (found is not null)
            nearestPlayer = found;
        return found;
    }

    public void SetDestination(SceneObject? target)
    {
        if (target is not null && SceneObject.Exists(target) && target.ActiveInHierarchy)
        {
            destinationObject = target;
            if (!topObject)
                navMeshObject?.SetDestination(target.Transform.Position);
            if (target.GetComponent<Player>() is { dead: false } player && !player.detectedEnemies.Contains(Owner))
                player.detectedEnemies.Add(Owner);
            if (insideTheRange.Contains(target))
                AnimationAttackFun();
            else
                AnimationWalkFun();
            return;
        }

        if (target is not null)
            detectedPlayers.Remove(target);
        PlayerDeciderFun();
    }

    public void AnimationWalkFun()
    {
        if (enemyType == StickManType.Arrow && topObject)
        {
            AnimationAttackFun();
            return;
        }

        PlayAnimation(AnimationStates.Walk);
        if (navMeshObject is not null)
            navMeshObject.Speed = navmeshSpeed;
    }

    public void AnimationAttackFun()
    {
        if (arrowScript is not null)
            arrowScript.enemy = destinationObject;
        if (destinationObject is not null)
        {
            var p = destinationObject.Transform.Position;
            if (enemyType == StickManType.Arrow && topObject)
                p.Y = Transform.Position.Y;
            Transform.LookAt(new Vector3(p.X, Transform.Position.Y, p.Z));
        }

        if (navMeshObject is not null)
            navMeshObject.Speed = 0;
        PlayAnimation(AnimationStates.Attack);
    }

    /// <summary>Triggers a state once; after "dead" nothing else plays.</summary>
    public void PlayAnimation(string animationState)
    {
        if (_currentAnimationState == animationState || _currentAnimationState == AnimationStates.Dead)
            return;
        enemyAnimator?.SetTrigger(AnimationStates.Trigger(_animPrefixTypeData, animationState));
        _currentAnimationState = animationState;
    }

    /// <summary>
    /// Adds a warrior that came after this enemy. A full list first lets go of the fallen warriors
    /// already hidden: they never come back and every reader of the list skips them, so a long
    /// fight keeps it at the warriors after the enemy at once instead of growing it with every fall.
    /// </summary>
    public void AddDetected(SceneObject warrior)
    {
        if (detectedPlayers.Count == detectedPlayers.Capacity)
            detectedPlayers.RemoveAll(static p => !SceneObject.Exists(p) || (!p.ActiveInHierarchy && p.GetComponent<Player>() is { dead: true }));
        detectedPlayers.Add(warrior);
    }

    /// <summary>Forgets a warrior (it died) and chooses again.</summary>
    public void ObjectsRemoveFun(SceneObject obj)
    {
        detectedPlayers.Remove(obj);
        if (nearestPlayer == obj)
            nearestPlayer = null;
        PlayerDeciderFun();
    }

    /// <summary>Death: off the roster, the warriors told, hidden after the kind's delay; never destroyed.</summary>
    public void EnemyDeadFun()
    {
        Owner.Layer = 0;
        if (deadEffect is not null)
        {
            deadEffect.Detach();
            deadEffect.Play();
        }

        if (_objectCollider is not null)
            _objectCollider.Enabled = false;
        dead = true;
        Owner.GetComponent<Health>()?.HideBar();
        if (navMeshObject is not null)
            navMeshObject.Speed = 0;
        _enemyDataManagerScript?.enemiesInList.Remove(Owner);
        enemyAnimationEventScript?.WeaponDisableFun();
        PlayAnimation(AnimationStates.Dead);
        float delay = EnemyTypeCheckFun();
        if (delay > 0.15f && enemyObjectChild is not null && enemyObjectChild.ChildCount > 1)
            Grey(enemyObjectChild.GetChild(1));
        for (int i = 0; i < detectedPlayers.Count; i++)
        {
            var warrior = detectedPlayers[i];
            if (SceneObject.Exists(warrior) && warrior.ActiveInHierarchy)
                warrior.GetComponent<Player>()?.EnemyRemovingFromListFun(Owner);
        }

        Runtime.Timers.After(delay, this, static e =>
        {
            if (SceneObject.Exists(e.Owner))
                e.Owner.SetActive(false);
        });
        DisableObjectFun(delay);
    }

    /// <summary>How long a body of this kind lies before it vanishes.</summary>
    public float EnemyTypeCheckFun()
    {
        switch (enemyType)
        {
            case StickManType.GiantStickMan or StickManType.ThreeHeaded:
                GiantStickManDeadFun();
                return 2f;
            case StickManType.Giant or StickManType.Spider or StickManType.Tree or StickManType.Rock or StickManType.SwordWarrior or StickManType.TreeWarrior:
                return 2f;
            case StickManType.Bear or StickManType.Rhino or StickManType.Elephant:
                return 2.5f;
            default:
                return 0.15f;
        }
    }

    public void GiantStickManDeadFun()
    {
        if (enemyObjectChild is not null && enemyObjectChild.ChildCount > 0)
            Grey(enemyObjectChild.GetChild(0));
    }

    /// <summary>Destroys the body half a second after it is due to be hidden, unless it was switched off first (which stops it, as it stops a routine).</summary>
    public void DisableObjectFun(float deadTime) => RunAfter(deadTime + 0.5f, static (Enemy e) => e.Owner.Destroy());

    private void Grey(SceneObject body)
    {
        var material = _gameManagerScript?.playerColorAfterDeath;
        if (material is null)
            return;
        if (body.GetComponent<FigureRenderer>() is { } figure)
            figure.Material = material;
        if (body.GetComponent<MeshRenderer>() is { } mesh)
            mesh.Material = material;
    }
}
