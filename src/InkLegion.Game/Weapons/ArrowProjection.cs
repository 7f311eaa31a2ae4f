using System.Collections;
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

    private Collider? _hitVolume;

    /// <summary>True from release until the arrow lands.</summary>
    public bool InFlight { get; private set; }

    protected override void OnCreate()
    {
        _hitVolume = Owner.GetComponent<Collider>();
        if (_hitVolume is not null)
            _hitVolume.Enabled = false;
    }

    /// <summary>Lets the arrow fly from where it is; the first step runs inside this call.</summary>
    public void ArrowShootProjection() => StartRoutine(Flight());

    private IEnumerator Flight()
    {
        // A target that is gone leaves nothing to fly at: the arrow is put away.
        if (!SceneObject.Exists(target))
        {
            Land();
            yield break;
        }

        var end = target!.Transform.Position;
        var start = Transform.Position;
        float travel = Vector3.Distance(end, start) / MathF.Max(speedFactor, 1e-3f);
        float elapsed = 0;
        InFlight = true;
        if (_hitVolume is not null)
            _hitVolume.Enabled = true;
        while (travel > elapsed)
        {
            elapsed += Time.DeltaTime;
            float f = elapsed / travel;
            Transform.Position = start + ((end - start) * Math.Clamp(f, 0, 1)) + (Vector3.UnitY * MathF.Sin(MathF.PI * f) * jumpPower);
            TurnTowardsTarget();
            yield return null;
        }

        Land();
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
    }
}
