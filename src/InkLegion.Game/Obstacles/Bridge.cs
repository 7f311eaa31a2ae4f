using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>
/// A bridge section the army pushes into its gap, faster the more warriors push. When it arrives
/// it settles into place: the gap stops swallowing warriors, paths may cross, the pushers run on.
/// </summary>
public sealed class Bridge : Behaviour
{
    public const float PlayerSpeedMultiplyValue = 0.85f;
    public const float PlayerNumDivideValue = 4f;

    public List<SceneObject> playersList = new();
    public int playersNum;
    public SceneObject? bridgeFillerObject;
    public bool large;
    public bool placed;

    /// <summary>The gap under the section: a pit until the section fills it.</summary>
    public RollingRock? gap;

    private RigidBody? _rb;

    /// <summary>Where a placed section sits on its parent: a large one settles higher.</summary>
    public Vector3 SettledPosition => new(0, SettleHeight(large), 0);

    public static float SettleHeight(bool large) => large ? 1.29f : 0.42f;

    protected override void OnStart() => _rb = Owner.GetComponent<RigidBody>();

    protected override void OnContact(Collider other)
    {
        // Pushers keep their navigation agent: they must still fight (and stop at walls) after the bridge.
        if (placed || other.Owner.GetComponent<Player>() is not { dead: false })
            return;
        playersNum = Pushers.Add(playersList, other.Owner, PlayerNumDivideValue);
    }

    protected override void OnFrame()
    {
        if (placed)
            return;
        if (Transform.LocalPosition.Z >= -1)
        {
            Arrive();
            return;
        }

        Transform.Position += Vector3.UnitZ * playersNum * 0.25f * Time.DeltaTime;
    }

    private void Arrive()
    {
        placed = true;
        var volume = Owner.GetComponent<Collider>();
        Tweens.MoveLocal(Transform, SettledPosition, 0.5f).OnComplete(() =>
        {
            if (Component.Exists(volume))
                volume!.Enabled = false;
        });
        if (_rb is not null)
            _rb.IsKinematic = true;
        if (Owner.GetComponent<NavObstacle>() is { } blocker)
            blocker.Enabled = false;
        bridgeFillerObject?.SetActive(false);
        if (gap is not null)
        {
            gap.holeFilled = true;
            if (gap.Owner.GetComponent<Collider>() is { } fall)
                fall.Enabled = false;
            if (gap.Owner.GetComponent<NavSurface>() is { } ground)
                ground.Walkable = true;
        }

        Pushers.SetPace(playersList, 5);
    }
}
