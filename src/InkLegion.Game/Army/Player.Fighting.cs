using System.Collections;
using System.Numerics;
using InkLegion.Engine;

namespace Game_Data.Scripts;

public sealed partial class Player
{
    private static readonly Collider[] ScanBuffer = new Collider[256];
    private static readonly SceneObject[] ScanCandidates = new SceneObject[256];
    private static readonly Vector3[] ScanPositions = new Vector3[256];
    private static readonly ConcurrentAppendList<int> ScanFound = new(256);

    /// <summary>A target's bodies, read by one check at a time on the frame's thread (a strike aims at them many times a second).</summary>
    private static readonly List<Collider> TargetBodies = new();

    /// <summary>The layers a mode switch adds to the warrior's and its model's masks (read, never kept, by both).</summary>
    private static readonly List<int> DeciderLayers = new(2);

    /// <summary>Switches mode: "enemy" starts fighting, "enemyboss" heads for the stage's final targets.</summary>
    public void PlayerMovementDeciderFun(string layerOne)
    {
        int layer = Runtime.Layers.NameToLayer(layerOne);
        if (layerOne == GameLayers.Enemy)
        {
            playerStop = true;
            _crossingDecider = true;
            ReadyToFightFun(null);
            _crossingDecider = false;
            playerDetection = DetectionDetails.Enemy;
            if (!deciderTouched && _giantPlayer && _childCollider is not null)
            {
                _childCollider.Enabled = false;
                StartRoutine(ColliderEnabledFun());
            }

            deciderTouched = true;
        }
        else
        {
            if (_childCollider is not null)
                _childCollider.Enabled = false;
            playerDetection = DetectionDetails.Castle;
            NavMeshObjectAssignFun(false, null);
        }

        // Filled only now: the choice above may come back here for the boss layer first.
        var layers = DeciderLayers;
        layers.Clear();
        layers.Add(layer);
        layers.Add(_enemyTopLayerNum);
        PlayerLayerDeciderFun(layers);
        playerChildScript?.PlayersLayerDeciderFun(layers);
    }

    public void PlayerLayerDeciderFun(List<int> layerNumbers)
    {
        foreach (int n in layerNumbers)
        {
            if (n >= 0)
                enemyLayerMask |= 1 << n;
        }

        if (enemyLayerMask != 0)
            _layersSelected = true;
    }

    protected override void OnFrame()
    {
        if (!deciderTouched || dead || _playerWin)
            return;
        float dt = Time.DeltaTime;
        _tempTime -= dt;
        if (_tempTime <= 0)
        {
            PlayerObjectsUpdate();
            _tempTime = TimeToUpdateObjects;
        }

        _tempDestinationTime -= dt;
        if (_tempDestinationTime <= 0)
        {
            DestinationActiveCheck();
            _tempDestinationTime = DestinationCheckTime;
        }
    }

    /// <summary>The once-a-second scan: wakes every enemy within the detection radius.</summary>
    public void PlayerObjectsUpdate()
    {
        if (!_layersSelected)
            return;
        var position = Transform.Position;
        int count = Runtime.Physics.OverlapSphere(position, detectionRadius, ScanBuffer, enemyLayerMask, includeTriggers: true);
        if (count == 0)
            return;
        // The scan buffers are shared: scans run one at a time on the frame's thread.
        var candidates = ScanCandidates;
        var positions = ScanPositions;
        for (int i = 0; i < count; i++)
        {
            candidates[i] = ScanBuffer[i].Owner;
            positions[i] = candidates[i].Transform.Position;
        }

        var found = ScanFound;
        found.Clear();
        var job = new EnemyDetectionJob(positions, position, detectionRadius * detectionRadius, found);
        job.Schedule(count, 64);
        found.Sort();
        detectedEnemies.Clear();
        foreach (int index in found.AsSpan())
        {
            if (index < 0 || index >= count)
                continue;
            var candidate = candidates[index];
            if (candidate.ActiveInHierarchy && !DeadEnemies(candidate))
            {
                PlayerAssignToEnemy(candidate);
                detectedEnemies.Add(candidate);
            }
        }
    }

    public void PlayerAssignToEnemy(SceneObject obj) => obj.GetComponent<Enemy>()?.EnemyDetectedToPlayer();

    public bool DeadEnemies(SceneObject obj) => _removedElementsList.Contains(obj);

    public void DestinationActiveCheck()
    {
        if (destinationObject is null || !destinationObject.ActiveInHierarchy)
            NavMeshObjectAssignFun(false, null);
        else
            FollowTarget(destinationObject);
    }

    /// <summary>
    /// An enemy that walked off is followed: the agent goes where it stands now, and one that has
    /// left the model's reach leaves the range, so the warrior walks after it instead of swinging
    /// at air. Without this both sides could stand for good where each last saw the other.
    /// </summary>
    private void FollowTarget(SceneObject target)
    {
        if (playerDetection != DetectionDetails.Enemy || target.GetComponent<Enemy>() is null || navmeshObject is null || !navmeshObject.IsActiveAndEnabled)
            return;
        if (!insideTheRange.Contains(target))
        {
            navmeshObject.SetDestination(target.Transform.Position);
            return;
        }

        if (_childCollider is null || !_childCollider.Enabled || Reaches(_childCollider, target))
            return;
        insideTheRange.Remove(target);
        NavMeshObjectAssignFun(false, null);
    }

    private static bool Reaches(Collider reach, SceneObject target)
    {
        target.GetComponents(TargetBodies);
        foreach (var body in TargetBodies)
        {
            if (body.Enabled && reach.Overlaps(body))
                return true;
        }

        return false;
    }

    /// <summary>Chooses what to do now: strike a touched wall, go for the nearest fightable enemy, or the final targets.</summary>
    public void NavMeshObjectAssignFun(bool wallOrNot, SceneObject? wall)
    {
        if (dead || _playerWin || navmeshObject is null || !navmeshObject.IsActiveAndEnabled)
            return;
        if (wallOrNot)
        {
            destinationObject = wall;
            AnimationAttackFun();
            return;
        }

        var roster = _enemyDataManagerScript;
        if (playerDetection == DetectionDetails.Enemy)
        {
            if (playerType is StickManType.Sword or StickManType.Spear)
            {
                // Melee warriors skip "enemytop" members; choosing is done in place, without filtered copies.
                if (Nearest(insideTheRange, meleeOnly: true) is { } inRange)
                {
                    SetDestination(inRange);
                    return;
                }

                if (roster is not null && Nearest(roster.enemiesInList, meleeOnly: true) is { } staged)
                {
                    SetDestination(staged);
                    return;
                }

                PlayerMovementDeciderFun(GameLayers.EnemyBoss);
            }
            else if (playerType == StickManType.Arrow)
            {
                if (insideTheRange.Count > 0)
                    SetDestination(NearestEnemy(insideTheRange));
                else if (roster is not null && roster.enemiesInList.Count > 0)
                    SetDestination(NearestEnemy(roster.enemiesInList));
                else
                    PlayerMovementDeciderFun(GameLayers.EnemyBoss);
            }
        }

        if (playerDetection == DetectionDetails.Castle)
        {
            if (_childCollider is not null)
                _childCollider.Enabled = true;
            if (roster is not null && roster.finalEnemiesObject.Count > 0)
                SetDestination(NearestEnemy(roster.finalEnemiesObject));
            else
                SetIdleState();
        }
    }

    /// <summary>The members of a list that melee warriors can reach (not on "enemytop").</summary>
    public List<SceneObject> PlayerDeciderAddFun(List<SceneObject> objList) =>
        objList.FindAll(o => SceneObject.Exists(o) && o.Layer != _enemyTopLayerNum);

    /// <summary>The nearest member (earlier wins ties); archers also take members within about 1.4 units into range.</summary>
    public SceneObject? NearestEnemy(List<SceneObject> enemiesList) => Nearest(enemiesList, meleeOnly: false);

    /// <summary>
    /// The nearest live member (melee: not on "enemytop"), or null with <see cref="nearestEnemy"/>
    /// untouched when there is none. Members are read by index: the archers' range list may grow
    /// while it is read, and what it gains is already past the end of the walk.
    /// </summary>
    private SceneObject? Nearest(List<SceneObject> enemiesList, bool meleeOnly)
    {
        int count = enemiesList.Count;
        SceneObject? found = null;
        float best = 0;
        Vector3 me = default;
        for (int i = 0; i < count; i++)
        {
            var member = enemiesList[i];
            if (!SceneObject.Exists(member) || (meleeOnly && member.Layer == _enemyTopLayerNum))
                continue;
            if (found is null)
                me = Transform.Position;
            float d = Vector3.DistanceSquared(member.Transform.Position, me);
            if (playerType == StickManType.Arrow && d <= 2 && !insideTheRange.Contains(member))
                insideTheRange.Add(member);
            if (found is null || d < best)
            {
                found = member;
                best = d;
            }
        }

        if (found is not null)
            nearestEnemy = found;
        return found;
    }

    public void SetDestination(SceneObject? target)
    {
        if (target is null)
            return;
        if (target.ActiveInHierarchy)
        {
            if (target.Transform.LocalScale.LengthSquared() < 1e-10f)
                return;
            destinationObject = target;
            navmeshObject?.SetDestination(target.Transform.Position);
            var enemy = target.GetComponent<Enemy>();
            if (enemy is not null && !enemy.dead && !enemy.detectedPlayers.Contains(Owner))
                enemy.AddDetected(Owner);
            else if (target.Layer == Runtime.Layers.NameToLayer(GameLayers.WatchTower))
                target.GetComponent<Health>()?.playersTouchObject.Add(Owner);
            if (insideTheRange.Contains(target))
            {
                AnimationAttackFun();
                Face(StrikePoint(target));
            }
            else
            {
                AnimationWalkFun();
            }
        }
        else
        {
            EnemyRemovingFromListFun(target);
        }
    }

    /// <summary>Forgets a dead or vanished enemy and chooses again 0.1 s later.</summary>
    public void EnemyRemovingFromListFun(SceneObject obj)
    {
        if (!_removedElementsList.Contains(obj))
            _removedElementsList.Add(obj);
        if (nearestEnemy == obj)
            nearestEnemy = null;
        insideTheRange.Remove(obj);
        detectedEnemies.Remove(obj);
        Runtime.Timers.After(0.1f, this, static p =>
        {
            if (SceneObject.Exists(p.Owner))
                p.NavMeshObjectAssignFun(false, null);
        });
    }

    /// <summary>A broken wall is forgotten and the march goes on.</summary>
    public void ReadyToFightFun(SceneObject? wallObject)
    {
        if (wallObject is not null)
            insideTheRange.Remove(wallObject);
        AnimationWalkFun();
    }

    public void AnimationAttackFun()
    {
        if (arrowScript is not null)
            arrowScript.enemy = destinationObject;
        if (destinationObject is not null)
            Face(StrikePoint(destinationObject));
        SetNavMeshSpeed(0);
        playerStop = true;
        PlayAnimation(AnimationStates.Attack);
    }

    /// <summary>
    /// Where a strike aims: the nearest point of the target's solid body. A wall is long and its
    /// middle may be far to the side; a warrior that turned to it would swing along the wall and
    /// never hit it. Round bodies give the same turn as their middle.
    /// </summary>
    private Vector3 StrikePoint(SceneObject target)
    {
        var me = Transform.Position;
        target.GetComponents(TargetBodies);
        foreach (var body in TargetBodies)
        {
            if (body.IsTrigger || !body.Enabled)
                continue;
            var p = body.ClosestPoint(me);
            // Standing inside it (or right on it) gives no way to turn: aim at the middle then.
            float dx = p.X - me.X, dz = p.Z - me.Z;
            return (dx * dx) + (dz * dz) > 1e-4f ? p : target.Transform.Position;
        }

        return target.Transform.Position;
    }

    private void Face(Vector3 point)
    {
        var flat = new Vector3(point.X, Transform.Position.Y, point.Z);
        Transform.LookAt(flat);
    }

    private IEnumerator ColliderEnabledFun()
    {
        yield return Wait.Seconds(1f);
        if (_childCollider is not null)
            _childCollider.Enabled = true;
    }
}
