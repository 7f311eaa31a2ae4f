using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>
/// The enemy castle at the end of a level: one warrior marches in through the opening gate while
/// the view moves to the castle, the hero inside kicks the king off the wall, the flags swap,
/// fireworks go off, and 9.15 s after it began the level is won. A fixed timeline, no game logic.
/// </summary>
public sealed class MainCastle : Behaviour
{
    public const string IdleClip = "Unarmed Idle";
    public const string KickClip = "Kicking";
    public const string VictoryClip = "Victory Idle";

    public SceneObject? enterPlayerMovePos;
    public SceneObject? castlePlayer;
    public SceneObject? gate;
    public SceneObject? enemyKing;
    public SceneObject? throwEnemy;
    public SceneObject? flagRed;
    public List<Material> enemyFlags = new();
    public SceneObject? flagBlue;
    public List<Material> playerFlags = new();
    public VirtualCamera? castleCamera;
    public List<ParticleEffect> fireWorks = new();

    private const int FlagStream = 7919;

    private UIManager? _uiManagerScript;
    private CameraMovement? _cameraMovementScript;
    private GameManager? _gameManagerScript;
    private ClipPlayer? _castlePlayerAnimation;
    private PropTween? gateAnimation;
    private bool _conquering;

    /// <summary>The finale has begun.</summary>
    public bool Conquering => _conquering;

    protected override void OnStart()
    {
        _uiManagerScript = ScriptsInstance.UIManagerScript;
        _cameraMovementScript = ScriptsInstance.cameraMovementScript;
        _gameManagerScript = ScriptsInstance.GameManagerScript;
        gateAnimation = gate?.GetComponent<PropTween>();
        _castlePlayerAnimation = castlePlayer?.GetComponentInChildren<ClipPlayer>(includeInactive: true);
        if (playerFlags.Count == 0)
            return;
        // The flags are drawn from a stream of their own (seeded from the game's seed): a cosmetic
        // draw on the shared stream would shift every later draw and change how the battle plays.
        int index = new GameRandom(Runtime.Random.Seed + FlagStream).Range(0, playerFlags.Count);
        Paint(flagBlue, playerFlags[index]);
        // A castle with fewer enemy flags than player flags repeats them rather than showing none.
        if (enemyFlags.Count > 0)
            Paint(flagRed, enemyFlags[index % enemyFlags.Count]);
    }

    /// <summary>
    /// Takes the warrior in and starts the finale. Without a warrior (no one survived the last
    /// blow) the march is left out and the rest still runs to the win.
    /// </summary>
    public void CastleConquerFun(SceneObject? playerObject)
    {
        if (_conquering)
            return;
        _conquering = true;
        if (_uiManagerScript is not null)
            _uiManagerScript.castleConquering = true;
        if (SceneObject.Exists(playerObject) && playerObject!.GetComponent<Player>() is { } warrior)
            March(warrior);
        gateAnimation?.Play();
        CastleConquer();
        castleCamera?.Owner.SetActive(true);
    }

    /// <summary>The timeline, in game seconds from its start.</summary>
    public void CastleConquer()
    {
        Tweens.Sequence()
            .AppendInterval(3f)
            .AppendCallback(() =>
            {
                castlePlayer?.SetActive(true);
                _castlePlayerAnimation?.Play(IdleClip);
            })
            .AppendInterval(1.1f)
            .AppendCallback(() => _castlePlayerAnimation?.Play(KickClip))
            .AppendInterval(0.9f)
            .AppendCallback(() =>
            {
                throwEnemy?.SetActive(true);
                enemyKing?.SetActive(false);
                flagRed?.GetComponent<PropTween>()?.Play();
                foreach (var f in fireWorks)
                    f?.Play();
            })
            .AppendInterval(1.5f)
            .AppendCallback(() => _castlePlayerAnimation?.Play(VictoryClip))
            .AppendInterval(0.15f)
            .AppendCallback(GreyKing)
            .AppendInterval(2.5f)
            .AppendCallback(WinConditionFun)
            .SetTarget(this);
    }

    public void WinConditionFun()
    {
        AudioManager.Instance?.SoundAndVibration("victory", false);
        _cameraMovementScript?.StageChange();
        if (_uiManagerScript is not null)
            _uiManagerScript.levelWin = true;
    }

    private void March(Player warrior)
    {
        warrior.CastleWalk();
        // Only the tweens move it from here: its agent would walk it back to its last target,
        // and a warrior still on its straight march would march on through the castle.
        warrior.StopAllRoutines();
        if (warrior.Owner.GetComponent<NavAgent>() is { } agent)
            agent.Enabled = false;
        var t = warrior.Transform;
        // The castle's point is its local position, taken as a world point.
        var castlePoint = Transform.LocalPosition;
        var flat = castlePoint - t.Position;
        flat.Y = 0;
        if (flat.LengthSquared() > 1e-6f)
        {
            var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(flat.X, flat.Z));
            Tweens.Rotate(t, facing, 0.25f).SetEase(Ease.Linear);
        }

        Tweens.Move(t, castlePoint, 2.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (SceneObject.Exists(enterPlayerMovePos) && SceneObject.Exists(warrior.Owner))
                Tweens.Move(t, enterPlayerMovePos!.Transform.Position, 1f);
        });
    }

    private void GreyKing()
    {
        if (throwEnemy is { ChildCount: > 0 } && _gameManagerScript?.playerColorAfterDeath is { } grey)
        {
            foreach (var body in throwEnemy.GetChild(0).GetComponentsInChildren<FigureRenderer>(includeInactive: true))
                body.Material = grey;
        }
    }

    private static void Paint(SceneObject? flag, Material material)
    {
        if (flag?.GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } cloth)
            cloth.Material = material;
    }
}
