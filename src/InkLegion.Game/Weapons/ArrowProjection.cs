using System.Numerics;
using InkLegion.Engine;

/// <summary>
/// One arrow's flight: along a raised arc to where the target stood at release, its nose
/// turning after the target as it goes; hidden on arrival. The arrow hits only in flight.
/// </summary>
public sealed class ArrowProjection : Behaviour
{
    public SceneObject? target;
    public float jumpPower = 1.5f;
    public float speedFactor = 2;
    public float rotationSpeed = 5;

    /// <summary>The quiver this arrow belongs to; an arrow that lands after its archer is gone goes too.</summary>
    public Arrow? quiver;

    private Collider? _hitVolume;
    private Vector3 _start;
    private Vector3 _end;
    private float _travel;
    private float _elapsed;

    /// <summary>True from release until the arrow lands.</summary>
    public bool InFlight { get; private set; }

    protected override void OnCreate()
    {
        _hitVolume = Owner.GetComponent<Collider>();
        if (_hitVolume is not null)
            _hitVolume.Enabled = false;
    }

    /// <summary>Lets the arrow fly from where it is; the first step runs inside this call.</summary>
    /// <remarks>The flight is stepped by the arrow's own per-frame step rather than a routine, so a shot allocates nothing.</remarks>
    public void ArrowShootProjection()
    {
        // A target that is gone leaves nothing to fly at: the arrow is put away.
        if (!SceneObject.Exists(target))
        {
            Land();
            return;
        }

        _end = target!.Transform.Position;
        _start = Transform.Position;
        _travel = Vector3.Distance(_end, _start) / MathF.Max(speedFactor, 1e-3f);
        _elapsed = 0;
        InFlight = true;
        if (_hitVolume is not null)
            _hitVolume.Enabled = true;
        Step();
    }

    protected override void OnFrame()
    {
        if (InFlight)
            Step();
    }

    /// <summary>One step along the arc: the height follows the unclamped share, so the last step may end a little low.</summary>
    private void Step()
    {
        if (!(_travel > _elapsed))
        {
            Land();
            return;
        }

        _elapsed += Time.DeltaTime;
        float f = _elapsed / _travel;
        Transform.Position = _start + ((_end - _start) * Math.Clamp(f, 0, 1)) + (Vector3.UnitY * MathF.Sin(MathF.PI * f) * jumpPower);
        TurnTowardsTarget();
    }

    private void TurnTowardsTarget()
    {
        if (!SceneObject.Exists(target))
            return;
        var d = target!.Transform.Position - Transform.Position;
        float length = d.Length();
        if (length <= 1e-5f)
            return;
        var look = Transform.LookRotation(d / length, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(Time.DeltaTime * rotationSpeed, 0, 1));
    }

    private void Land()
    {
        InFlight = false;
        if (_hitVolume is not null)
            _hitVolume.Enabled = false;
        Owner.SetActive(false);
        if (quiver is not null && !Component.Exists(quiver))
            Owner.Destroy();
    }
}
