using System.Collections;
using System.Globalization;
using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>
/// The damage model of everything that can be struck: warriors, enemies, boss targets and walls.
/// A weapon of the other side entering the body's volume takes the wielder's damage off; at zero
/// the body's death handler runs. Shields and healers cut the damage a warrior takes.
/// </summary>
public sealed class Health : Behaviour
{
    /// <summary>Kind names keying the damage maps.</summary>
    public static readonly IReadOnlyDictionary<StickManType, string> WeaponTypeToStringMap =
        Enum.GetValues<StickManType>().ToDictionary(t => t, KindNames.Of);

    public int weaponLayerNum;
    public PlayerOrEnemy modelType;
    public bool threeHeaded;
    public float health = 10;
    public List<int> threeHeadedHealth = new();
    public UiSlider? healthSlider;
    public UiText? healthPercent;
    public List<SceneObject> playersTouchObject = new();
    public bool healthDecreaseStarted;
    public SceneObject? shield;
    public bool shieldActive;
    public bool healerActive;

    private PlayerDataManager? _playerDataManagerScript;
    private EnemyDataManager? _enemyDataManagerScript;
    private Obstacle? _obstacleScript;
    private GiantStickMan? _giantStickManScript;
    private Player? _player;
    private Enemy? _enemy;
    // A gate's copy of a warrior keeps its full health (a giant copy would otherwise grow from 0).
    [Serialized]
    private float _totalHealth;
    private float _healthDecreaseVal;
    private bool _dead;
    private TweenHandle _scaleTween;

    public float TotalHealth => _totalHealth;

    public bool IsDead => _dead;

    protected override void OnCreate()
    {
        _obstacleScript = Owner.GetComponent<Obstacle>();
        if (_obstacleScript is not null)
            return;
        _player = Owner.GetComponent<Player>();
        if (_player is null)
            _enemy = Owner.GetComponent<Enemy>();
    }

    protected override void OnStart()
    {
        _playerDataManagerScript = ScriptsInstance.PlayerDataManagerScript;
        _enemyDataManagerScript = ScriptsInstance.EnemyDataManagerScript;
        weaponLayerNum = Runtime.Layers.NameToLayer(GameLayers.Weapon);
        if (healthSlider is null)
            return;
        healthSlider.Value = 2;
        Runtime.Timers.After(0.4f, () =>
        {
            if (healthSlider is null || IsDestroyed)
                return;
            _totalHealth = health;
            healthSlider.Max = health;
            healthSlider.Value = health;
            // The full bar shows its value as it is; only blows round it.
            if (healthPercent is not null)
            {
                healthPercent.Text = healthSlider.Value.ToString(CultureInfo.InvariantCulture);
                // The number counts down through every whole number to zero, and a killing blow
                // takes it below by less than a full health as a rule: made with the body, not in the fight.
                int whole = (int)MathF.Ceiling(health);
                NumberText.Prepare(-whole, whole);
            }

            if (threeHeaded)
            {
                _giantStickManScript = Owner.ChildCount > 0 ? Owner.GetChild(0).GetComponent<GiantStickMan>() : null;
                int t = (int)_totalHealth;
                int a = (int)(_totalHealth / 3);
                threeHeadedHealth.Add(t - a);
                threeHeadedHealth.Add(t - (2 * a));
            }
        }, owner: this);
    }

    /// <summary>A warrior's health at spawn: full and current.</summary>
    public void PlayerHealthAssign(float healthValue) => _totalHealth = health = healthValue;

    /// <summary>The giant power-up multiplies the full health and heals to it.</summary>
    public void PlayerGiantHealth(float healthIncValue)
    {
        _totalHealth *= healthIncValue;
        health = _totalHealth;
    }

    /// <summary>The shield power-up covers this warrior.</summary>
    public void ShieldActivationFun()
    {
        shieldActive = true;
        Owner.GetComponent<Player>()?.giantPowerUpEffect?.Play();
        shield?.SetActive(true);
    }

    protected override void OnContact(Collider other)
    {
        if (_dead)
            return;
        var obj = other.Owner;
        if (obj.Layer != weaponLayerNum || obj.GetComponent<Weapon>() is not { } weapon)
            return;
        var striker = modelType == PlayerOrEnemy.Player ? PlayerOrEnemy.Enemy : PlayerOrEnemy.Player;
        if (weapon.playerOrEnemy != striker)
            return;
        if (!WeaponTypeToStringMap.TryGetValue(weapon.weaponType, out var kind))
            return;
        var map = modelType == PlayerOrEnemy.Player ? _enemyDataManagerScript?.WeaponDamage : _playerDataManagerScript?.weaponDamageDictonary;
        if (map is null || !map.TryGetValue(kind, out float damage))
            return;
        _healthDecreaseVal = damage;
        if (modelType == PlayerOrEnemy.EnemyBoss && !_scaleTween.IsActive)
        {
            if (_enemyDataManagerScript is not null && _enemyDataManagerScript.enemiesInList.Count == 0)
                _healthDecreaseVal *= 3;
            _scaleTween = Pulse(Transform, 1.2f, 0.05f);
        }

        if (modelType == PlayerOrEnemy.Wall)
        {
            if (healthDecreaseStarted)
                return;
            healthDecreaseStarted = true;
            StartRoutine(WallAnim());
            return;
        }

        HealthDecrease(_healthDecreaseVal);
    }

    /// <summary>A wall loses the last strike's damage now and every 0.5 s until it falls.</summary>
    public IEnumerator WallAnim()
    {
        if (!healthDecreaseStarted || health <= 0)
            yield break;
        HealthDecrease(_healthDecreaseVal);
        healthDecreaseStarted = true;
        yield return Wait.Seconds(0.5f);
        StartRoutine(WallAnim());
    }

    /// <summary>The damage step: reductions, the bar and its number, the pulse, and the death handler at zero.</summary>
    public void HealthDecrease(float healthDecreaseValue)
    {
        if (shieldActive || healerActive)
            healthDecreaseValue *= 0.3f;
        health -= healthDecreaseValue;
        // One head a blow at most: a blow past two thresholds drops the second head with the next blow.
        if (threeHeaded && threeHeadedHealth.Count > 0 && health <= threeHeadedHealth[0])
        {
            threeHeadedHealth.RemoveAt(0);
            _giantStickManScript?.ThreeHeadedGiantHeadsFallFun();
        }

        if (healthSlider is not null)
        {
            PooledTweens.To(healthSlider, static s => s.Value, static (s, v) => s.Value = v, health, 0.15f).SetTarget(healthSlider);
            ShowNumber(health);
            if (!_scaleTween.IsActive && Owner.ChildCount > 0)
                _scaleTween = Pulse(Owner.GetChild(0).Transform, 1.01f, 0.1f);
        }

        if (health > 0)
            return;
        HideBar();
        switch (modelType)
        {
            case PlayerOrEnemy.Player:
                _player?.PlayerDeadFun();
                break;
            case PlayerOrEnemy.Enemy:
                _enemy?.EnemyDeadFun();
                break;
            case PlayerOrEnemy.EnemyBoss:
                _enemyDataManagerScript?.EnemyBossDeadFun(Owner);
                break;
            case PlayerOrEnemy.Wall:
                _obstacleScript?.WallDeadFun();
                break;
            case PlayerOrEnemy.SmallWall:
                _obstacleScript?.SmallWallDeadFun();
                break;
        }

        _dead = true;
    }

    /// <summary>The body died: its bar and number go with it, so no dead body shows "0" or less.</summary>
    public void HideBar()
    {
        healthSlider?.Owner.SetActive(false);
        healthPercent?.Owner.SetActive(false);
    }

    /// <summary>A watch tower breaks: its warriors choose again and it vanishes 0.15 s later.</summary>
    public void WatchTowerBreak()
    {
        if (Owner.ChildCount > 0)
            Owner.GetChild(0).GetComponent<ParticleEffect>()?.Play();
        foreach (var warrior in playersTouchObject.ToArray())
        {
            if (SceneObject.Exists(warrior))
                warrior.GetComponent<Player>()?.EnemyRemovingFromListFun(Owner);
        }

        Runtime.Timers.After(0.15f, () => Owner.SetActive(false), owner: this);
    }

    private void ShowNumber(float value)
    {
        if (healthPercent is null)
            return;
        float shown = MathF.Round(value, MidpointRounding.ToEven);
        // A body just past zero rounds to -0, which would print as "-0".
        if (shown == 0)
            shown = 0;
        healthPercent.Text = NumberText.Of(shown);
    }

    /// <summary>Out to the given factor of the present scale and back, with a flash.</summary>
    private static TweenHandle Pulse(Transform t, float factor, float duration) =>
        PooledTweens.Scale(t, t.LocalScale * factor, duration).SetEase(Ease.Flash).SetLoops(2, LoopType.Yoyo);
}
