using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>
/// A rock and its pit (one class, two roles). Warriors that walk into the open pit fall; warriors
/// that touch the rock push it forward, faster the more of them push, until it drops into the pit
/// and the way is clear (for the march and for paths alike).
/// </summary>
public sealed class RollingRock : Behaviour
{
    public const float PlayerSpeedMultiplyValue = 0.85f;
    public const float PlayerNumDivideValue = 3f;

    public RockOrHole rockOrHole;
    public int layerType;
    public bool holeFilled;
    public SceneObject? rockObject;
    public SceneObject? holeObj;
    public Animator? rockScaleAnim;
    public List<SceneObject> playersList = new();
    public int playersNum;
    public bool placed;
    public SceneObject? obstacleObj;
    public SceneObject? rollingLook;

    private bool _rock;
    private RigidBody? _rb;
    private RollingRock? _rockHoleScript;
    private Collider? _rockHoleCollider;

    protected override void OnStart()
    {
        _rock = rockOrHole == RockOrHole.Rock;
        _rb = Owner.GetComponent<RigidBody>();
        rockObject ??= Owner;
        if (!_rock)
            return;
        _rockHoleScript = holeObj?.GetComponent<RollingRock>();
        _rockHoleCollider = holeObj?.GetComponent<Collider>();
        FollowOnGround();
    }

    protected override void OnContact(Collider other)
    {
        var body = other.Owner;
        if (!Layers.InMask(body.Layer, layerType))
            return;
        if (!_rock)
        {
            if (!holeFilled)
                StartRoutine(Hole.FallAfter(body));
            return;
        }

        if (placed || body.GetComponent<Player>() is not { dead: false })
            return;
        playersNum = Pushers.Add(playersList, body, PlayerNumDivideValue);
    }

    protected override void OnFrame()
    {
        if (!_rock || placed || rockObject is null)
            return;
        var t = rockObject.Transform;
        if (t.LocalPosition.Z >= -1)
        {
            Arrive();
            return;
        }

        // The rock is moved by this pace alone: it is kinematic, so warriors cannot shove it along.
        var velocity = Vector3.UnitZ * playersNum / PlayerNumDivideValue;
        t.Position += velocity * Time.DeltaTime;
        if (rollingLook is not null)
            rollingLook.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.25f * velocity.LengthSquared() * MathF.PI / 180);
        FollowOnGround();
    }

    /// <summary>The rock drops into its pit: the pit stops swallowing, paths may cross, the pushers walk on at the army's pace.</summary>
    private void Arrive()
    {
        placed = true;
        Tweens.MoveLocal(rockObject!.Transform, Vector3.Zero, 0.5f);
        if (_rb is not null)
            _rb.IsKinematic = true;
        if (_rockHoleScript is not null)
        {
            _rockHoleScript.holeFilled = true;
            if (_rockHoleScript.Owner.GetComponent<NavSurface>() is { } ground)
                ground.Walkable = true;
        }

        if (_rockHoleCollider is not null)
            _rockHoleCollider.Enabled = false;
        if (rockScaleAnim is not null)
            rockScaleAnim.Enabled = false;
        if (obstacleObj?.GetComponent<NavObstacle>() is { } blocker)
            blocker.Enabled = false;
        Pushers.SetPace(playersList, ScriptsInstance.PlayerDataManagerScript?.playerSpeedToWall ?? 2);
    }

    private void FollowOnGround()
    {
        if (obstacleObj is null || rockObject is null)
            return;
        var local = rockObject.Transform.LocalPosition;
        var o = obstacleObj.Transform;
        o.LocalPosition = new Vector3(local.X, o.LocalPosition.Y, local.Z);
    }
}
