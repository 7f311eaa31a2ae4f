using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>
/// A big wall, a small wall or a land mine. Walls hold the column until their damage model runs
/// out and then free the warriors that stood at them; a mine blows up every warrior within its
/// blast radius the moment one of them touches it.
/// </summary>
public sealed class Obstacle : Behaviour
{
    public PlayerOrEnemy modelType;
    public string modelTypeString = string.Empty;
    public List<SceneObject> playersHitWall = new();
    public List<SceneObject> playersHitSmallWall = new();
    public List<ParticleEffect> explosionEffect = new();
    public SceneObject[] explosionPlayers = Array.Empty<SceneObject>();

    private PlayerDataManager? _playerDataManagerScript;
    private GameManager? _gameManagerScript;
    private bool _dead;

    public bool IsDead => _dead;

    protected override void OnStart()
    {
        _playerDataManagerScript = ScriptsInstance.PlayerDataManagerScript;
        _gameManagerScript = ScriptsInstance.GameManagerScript;
        modelTypeString = modelType.ToString();
    }

    /// <summary>A warrior reached this wall: it is freed when the wall falls.</summary>
    public void WallPlayersAddFun(SceneObject playerObject)
    {
        if (_dead)
            return;
        var list = modelTypeString == nameof(PlayerOrEnemy.SmallWall) ? playersHitSmallWall : playersHitWall;
        if (!list.Contains(playerObject))
            list.Add(playerObject);
    }

    /// <summary>
    /// The big wall breaks up and is gone 0.35 s later (real time). Only the warriors that stood at
    /// this wall walk on: those at another standing wall, or fighting, are left alone. A wall
    /// without break-up effects falls all the same, just without them.
    /// </summary>
    public void WallDeadFun()
    {
        if (_dead)
            return;
        _dead = true;
        foreach (var effect in explosionEffect)
            PlayDetached(effect);
        Runtime.Timers.After(0.35f, () =>
        {
            if (!SceneObject.Exists(Owner))
                return;
            SetColliders(false);
            Release(playersHitWall, restartMarch: false);
            Owner.SetActive(false);
        }, realTime: true, owner: this);
        HealerTutorialCall();
    }

    /// <summary>The small wall is dead at once; its warriors march on and it vanishes after 1 s.</summary>
    public void SmallWallDeadFun()
    {
        if (_dead)
            return;
        _dead = true;
        SetColliders(false);
        Owner.Layer = Runtime.Layers.NameToLayer(GameLayers.Default);
        foreach (var effect in explosionEffect)
            PlayDetached(effect);
        Runtime.Timers.After(0.01f, () => Release(playersHitSmallWall, restartMarch: true), realTime: true, owner: this);
        Runtime.Timers.After(1f, () =>
        {
            if (SceneObject.Exists(Owner))
                Owner.SetActive(false);
        }, realTime: true, owner: this);
    }

    protected override void OnContact(Collider other)
    {
        if (_dead || modelType != PlayerOrEnemy.LandMine || Owner.ChildCount == 0 || !Owner.GetChild(0).ActiveSelf)
            return;
        if (other.Owner.GetComponent<Player>() is not { dead: false })
            return;
        LanMineDeadFun(other.Owner);
    }

    /// <summary>
    /// The mine goes off for everything its range holds now. The range is read afresh at the touch,
    /// and the toucher always counts: last frame's list may not hold a warrior that just walked in.
    /// </summary>
    public void LanMineDeadFun(SceneObject? toucher = null)
    {
        var detector = Owner.GetComponent<LandMineRangeDetuctor>();
        detector?.RangeUpdate();
        var caught = detector?.objectsInRange ?? new List<SceneObject>();
        if (toucher is not null && !caught.Contains(toucher))
            caught.Add(toucher);
        explosionPlayers = caught.ToArray();
        if (explosionPlayers.Length == 0)
            return;
        _dead = true;
        foreach (int i in new[] { 0, 2, 3 })
        {
            if (i < Owner.ChildCount)
                Owner.GetChild(i).SetActive(false);
        }

        if (Owner.ChildCount > 1 && Owner.GetChild(1).GetComponent<ParticleEffect>() is { } blast)
            blast.Play();
        SetColliders(false);
        foreach (var warrior in explosionPlayers)
            PlayerColorData(warrior);
        Runtime.Timers.After(2.5f, () =>
        {
            if (SceneObject.Exists(Owner))
                Owner.SetActive(false);
        }, owner: this);
    }

    /// <summary>One warrior of the blast: flung, grey, off the roster, hidden 1.5 s later.</summary>
    public void PlayerColorData(SceneObject playerObject)
    {
        if (SceneObject.Exists(playerObject))
            playerObject.GetComponent<Player>()?.PlayerBlastDeadFun(bomb: false);
    }

    /// <summary>The healer is first offered where the army meets its first big wall.</summary>
    private void HealerTutorialCall()
    {
        var ui = ScriptsInstance.UIManagerScript;
        if (ui is null || SaveData.PowerUpHealerFree || ui.levelNumber != ui.healerUnlockNum)
            return;
        ui.HealerTutorial();
    }

    private void Release(List<SceneObject> warriors, bool restartMarch)
    {
        foreach (var obj in warriors.ToArray())
        {
            if (!SceneObject.Exists(obj) || !obj.ActiveInHierarchy || obj.GetComponent<Player>() is not { dead: false } player)
                continue;
            if (restartMarch)
                player.playerStop = false;
            player.ReadyToFightFun(Owner);
            if (restartMarch)
                player.PlayerStartMoveFun();
        }
    }

    private void SetColliders(bool on)
    {
        foreach (var c in Owner.GetComponents<Collider>())
            c.Enabled = on;
    }

    /// <summary>Break-up bursts outlive the wall they came from.</summary>
    private static void PlayDetached(ParticleEffect effect)
    {
        if (!Component.Exists(effect))
            return;
        effect.Detach();
        effect.Play();
    }
}
