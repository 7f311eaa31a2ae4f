using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>
/// A catapult's bomb: launched at one of three angles, it flies under gravity and bursts on the
/// first solid thing it meets that is not a warrior (or below the ground, or when it has flown
/// too long); every warrior within its radius is flung and dies. Then it goes back to its pool.
/// </summary>
public sealed class BombProjectile : Behaviour
{
    /// <summary>Launch angles in degrees, one drawn per throw.</summary>
    public static readonly float[] LaunchAngles = { 25, 35, 40 };

    public PlayerDataManager? playerDataManagerScript;
    public BombCatapult? bombCatapultScript;
    public float launchAngle = 35;
    public float launchSpeed = 10;
    public RigidBody? rb;
    public Collider? collider;
    public List<SceneObject> bombFallIndication = new();
    public float radius = 2;
    public int layerMask;
    public bool includeTriggers;
    public int maxColliders = 20;
    public List<SceneObject> objectsInRange = new();
    public float maxFlightTime = 6;

    private Collider[] _results = Array.Empty<Collider>();
    private SceneObject? _indicationObject;
    private SceneObject? _markerToShow;
    private bool _flying;
    private bool _burst;
    private float _flightTime;

    public bool Flying => _flying;

    public bool Burst => _burst;

    protected override void OnCreate()
    {
        // Made with the bomb as its pool is filled: its first throw comes before its start-up.
        _results = new Collider[Math.Max(1, maxColliders)];
        rb ??= Owner.GetComponent<RigidBody>();
        // The body it flies on is made now too, kept for its throws.
        rb?.PrepareToFly();
    }

    protected override void OnStart()
    {
        playerDataManagerScript = ScriptsInstance.PlayerDataManagerScript;
        rb ??= Owner.GetComponent<RigidBody>();
        collider ??= Owner.GetComponent<Collider>();
    }

    /// <summary>Loaded into the bucket: volume on, body held, range list empty, angle chosen.</summary>
    public void StartFunDecider()
    {
        // One buffer for the bomb's whole life: no allocation per throw (made again only if its size was changed).
        if (_results.Length != Math.Max(1, maxColliders))
            _results = new Collider[Math.Max(1, maxColliders)];
        rb ??= Owner.GetComponent<RigidBody>();
        collider ??= Owner.GetComponent<Collider>();
        if (collider is not null)
            collider.Enabled = true;
        if (rb is not null)
            rb.IsKinematic = true;
        objectsInRange.Clear();
        _burst = false;
        _flying = false;
        _flightTime = 0;
        if (Owner.ChildCount > 0)
            Owner.GetChild(0).SetActive(true);
        LaunchAngleDecider();
    }

    public void LaunchAngleDecider()
    {
        int i = Runtime.Random.Range(0, 3);
        launchAngle = LaunchAngles[i];
        _indicationObject = i < bombFallIndication.Count ? bombFallIndication[i] : null;
        if (_indicationObject is null || SaveData.GetLevelNumber() > 5)
            return;
        // The marker lies where this throw will come down (bomb height kept, level ground).
        _indicationObject.Transform.SetParent(null, keepWorldPose: true);
        var from = bombCatapultScript?.ReleasePoint ?? Transform.Position;
        _indicationObject.Transform.Position = LandingPoint(from, FlatForward(), launchAngle, launchSpeed, Runtime.Physics.Gravity.Y);
        _indicationObject.Transform.Rotation = System.Numerics.Quaternion.Identity;
        _indicationObject.Transform.LocalScale = new Vector3(radius / 1.2f);
        _indicationObject.SetActive(false);
        // Shown 4 s on if this throw is still the one it marks (the bomb's routine stops when it bursts and goes back).
        _markerToShow = _indicationObject;
        RunAfter(4f, static (BombProjectile p) =>
        {
            if (p._markerToShow is { } marker && p._indicationObject == marker)
                marker.SetActive(true);
        });
    }

    public void LaunchBomb()
    {
        if (rb is not null)
            rb.IsKinematic = false;
        var forward = FlatForward();
        Transform.SetParent(null, keepWorldPose: true);
        if (rb is null)
            return;
        float theta = launchAngle * 0.017453292f;
        rb.UseGravity = true;
        rb.Velocity = (launchSpeed * MathF.Cos(theta) * forward) + (launchSpeed * MathF.Sin(theta) * Vector3.UnitY);
        _flying = true;
        _flightTime = 0;
    }

    protected override void OnFrame()
    {
        if (_burst)
            return;
        RangeList.Refresh(Runtime.Physics, Owner, radius, layerMask, includeTriggers, _results, objectsInRange);
        if (!_flying)
            return;
        _flightTime += Time.DeltaTime;
        if (Transform.Position.Y < -1 || _flightTime > maxFlightTime)
            Blast();
    }

    protected override void OnContact(Collider other)
    {
        if (!_flying || _burst || other.IsTrigger || other.Owner.GetComponent<Player>() is not null)
            return;
        if (other.Owner.Layer == Runtime.Layers.NameToLayer(GameLayers.Player))
            return;
        Blast();
    }

    /// <summary>The landing marker goes (the throw is over or never happens).</summary>
    public void HideMarker()
    {
        if (_indicationObject is null)
            return;
        _indicationObject.SetActive(false);
        _indicationObject = null;
    }

    /// <summary>The burst: marker gone, body hidden, the blast plays and takes every warrior in range.</summary>
    public void Blast()
    {
        if (_burst)
            return;
        _burst = true;
        _flying = false;
        RangeList.Refresh(Runtime.Physics, Owner, radius, layerMask, includeTriggers, _results, objectsInRange);
        HideMarker();
        if (collider is not null)
            collider.Enabled = false;
        if (Owner.ChildCount > 0)
            Owner.GetChild(0).SetActive(false);
        if (Owner.ChildCount > 1)
            Owner.GetChild(1).GetComponent<ParticleEffect>()?.Play();
        for (int i = 0; i < objectsInRange.Count; i++)
            PlayerColorData(objectsInRange[i]);
        DestroyObjFun();
    }

    /// <summary>One warrior of the blast: flung, off the roster at once, hidden 1.5 s later.</summary>
    public void PlayerColorData(SceneObject playerObject)
    {
        if (SceneObject.Exists(playerObject))
            playerObject.GetComponent<Player>()?.PlayerBlastDeadFun(bomb: true);
    }

    /// <summary>A quarter second after the burst the bomb is held still and back in its pool.</summary>
    public void DestroyObjFun() => Runtime.Timers.After(0.25f, this, static p => p.BackToPool());

    private void BackToPool()
    {
        if (!SceneObject.Exists(Owner))
            return;
        if (rb is not null)
        {
            rb.IsKinematic = true;
            rb.UseGravity = false;
        }

        if (collider is not null)
            collider.Enabled = true;
        objectsInRange.Clear();
        if (bombCatapultScript is not null)
            bombCatapultScript.ReturnToPool(Owner);
        else
            Owner.SetActive(false);
    }

    /// <summary>Where a throw from a point comes down on level ground (y 0).</summary>
    public static Vector3 LandingPoint(Vector3 from, Vector3 flatForward, float angle, float speed, float gravityY)
    {
        float theta = angle * 0.017453292f;
        float vx = speed * MathF.Cos(theta);
        float vy = speed * MathF.Sin(theta);
        float g = MathF.Max(-gravityY, 1e-3f);
        float t = (vy + MathF.Sqrt((vy * vy) + (2 * g * MathF.Max(from.Y, 0)))) / g;
        var p = from + (flatForward * vx * t);
        return new Vector3(p.X, 0.03f, p.Z);
    }

    /// <summary>The bucket tilts with the arm: the throw goes along the catapult's heading, level.</summary>
    private Vector3 FlatForward()
    {
        var f = (bombCatapultScript is not null ? bombCatapultScript.Transform : Transform).Forward;
        f.Y = 0;
        return f.LengthSquared() < 1e-6f ? -Vector3.UnitZ : Vector3.Normalize(f);
    }
}
