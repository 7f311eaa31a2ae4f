using InkLegion.Engine;

/// <summary>
/// An enemy catapult that lobs bombs at the army on a fixed rhythm while its stage is being
/// fought. Its throw clip loads a bomb from the pool, launches it and stops the animator; the
/// pool only grows when every bomb is out.
/// </summary>
public sealed class BombCatapult : Behaviour
{
    public Animator? animatorObject;
    public SceneObject? bombInstanceObject;
    public SceneObject? bombInstancePosition;
    public SceneObject? bomb;
    public SceneObject? tutorialText;
    public float timeToReleaseBomb = 7;
    public float timeCal = 2;
    public float timeDelay = 1;
    public bool startAnim;
    public LevelStages stage = LevelStages.Stage1;
    public float launchSpeed = 10;
    public float blastRadius = 2;
    public Queue<SceneObject> bombPool = new();

    /// <summary>Where the bucket is when the throw lets go, in the catapult's space (for the landing marker).</summary>
    public System.Numerics.Vector3 releaseOffset;

    private EnemyDataManager? _enemyDataManagerScript;
    private bool _stageBegun;
    private bool _stopped;

    protected override void OnStart()
    {
        _enemyDataManagerScript = ScriptsInstance.EnemyDataManagerScript;
        for (int i = 0; i < 3; i++)
            AddBomb();
    }

    protected override void OnFrame()
    {
        if (_stopped)
            return;
        if (!StageLive())
        {
            // Its stage is over (or the level won): no more throws; a bomb still in the bucket goes
            // back, the one in the air lands.
            if (_stageBegun)
                Stop();
            return;
        }

        if (!_stageBegun)
            BeginStage();
        if (!startAnim)
            return;
        timeCal -= Time.DeltaTime;
        if (timeCal > 0)
            return;
        if (animatorObject is not null)
            animatorObject.Enabled = true;
        timeCal = timeToReleaseBomb;
    }

    /// <summary>Clip event: a bomb from the pool sits in the bucket, its angle chosen.</summary>
    public void BombCatapultFun()
    {
        bomb = GetFromPool();
        var bucket = bombInstancePosition ?? Owner;
        bomb.Transform.SetParent(bucket.Transform, keepWorldPose: true);
        bomb.Transform.Position = bucket.Transform.Position;
        bomb.Transform.Rotation = bucket.Transform.Rotation;
        bomb.Transform.LocalScale = new System.Numerics.Vector3(1.3f);
        if (bomb.GetComponent<BombProjectile>() is { } projectile)
        {
            projectile.bombCatapultScript = this;
            projectile.launchSpeed = launchSpeed;
            projectile.radius = blastRadius;
            projectile.StartFunDecider();
        }
    }

    /// <summary>Clip event: the loaded bomb flies.</summary>
    public void BombLaunchFun()
    {
        if (SceneObject.Exists(bomb) && bomb!.ActiveInHierarchy)
            bomb.GetComponent<BombProjectile>()?.LaunchBomb();
    }

    /// <summary>Clip event: the throw is over; the arm rests until the next one.</summary>
    public void AnimationStopFun()
    {
        if (animatorObject is not null)
            animatorObject.Enabled = false;
    }

    /// <summary>The bomb at the head of the pool, shown; the pool grows only when it is empty.</summary>
    public SceneObject GetFromPool()
    {
        while (bombPool.Count == 0)
            AddBomb();
        var b = bombPool.Dequeue();
        b.SetActive(true);
        return b;
    }

    /// <summary>A burst bomb goes back hidden; one already back is not queued twice.</summary>
    public void ReturnToPool(SceneObject b)
    {
        b.SetActive(false);
        if (!bombPool.Contains(b))
            bombPool.Enqueue(b);
    }

    /// <summary>The bucket's place in the world at the moment of release.</summary>
    public System.Numerics.Vector3 ReleasePoint => Transform.TransformPoint(releaseOffset);

    private void Stop()
    {
        _stopped = true;
        AnimationStopFun();
        if (SceneObject.Exists(bomb) && bomb!.ActiveSelf && bomb.GetComponent<BombProjectile>() is { Flying: false, Burst: false } loaded)
        {
            loaded.HideMarker();
            bomb.Transform.SetParent(null, keepWorldPose: true);
            ReturnToPool(bomb);
        }
    }

    private bool StageLive() =>
        _enemyDataManagerScript is null || (_enemyDataManagerScript.levelStageNum == stage && !_enemyDataManagerScript.Won);

    private void BeginStage()
    {
        _stageBegun = true;
        Runtime.Timers.After(timeDelay, () => startAnim = true, owner: this);
        if (!SaveData.BombCatapultHelp)
        {
            SaveData.BombCatapultHelp = true;
            Hint.ShowFor(tutorialText, 10f, this);
        }
    }

    private void AddBomb()
    {
        if (bombInstanceObject is null)
            throw new InvalidOperationException($"catapult '{Owner.Name}' has no bomb template");
        var b = Runtime.Instantiate(bombInstanceObject, Transform.Position, Transform.Rotation);
        b.Name = Owner.Name;
        b.SetActive(false);
        bombPool.Enqueue(b);
        // A throw's landing marker lies at the top of the scene from the throw on.
        if (b.GetComponent<BombProjectile>() is { } projectile)
        {
            foreach (var marker in projectile.bombFallIndication)
                Owner.Scene?.ExpectAtTop(marker);
        }
    }
}
