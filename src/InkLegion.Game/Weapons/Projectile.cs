/*
 * Space alternates between two steps: the first press resets the ball and places a target, the
 * next solves the throw and sets the body's velocity, after which physics carries the ball.
 * bTargetReady is the state between them: NewTarget sets it, a successful Launch or ResetToStart
 * clears it. OnStart has to run first, since a reset returns to the pose saved there.
 */
using System.Numerics;
using InkLegion.Engine;

/// <summary>
/// The ballistic launch of the developer demonstrations: Space picks a target on a ring around
/// the launcher, Space again throws the ball at it at the set angle, R puts the ball back.
/// </summary>
public sealed class Projectile : Behaviour
{
    public SceneObject? TargetObjectTF;
    public float TargetRadius = 6;
    public float LaunchAngle = 45;
    public float TargetHeightOffsetFromGround = 1;
    public bool RandomizeHeightOffset;
    public bool bTargetReady;
    public bool bTouchingGround;

    /// <summary>
    /// Shared by the instances, so its contents count only right after a query; the ball's own
    /// collider can take one of the four slots.
    /// </summary>
    private static readonly Collider[] Touching = new Collider[4];
    private RigidBody? _rb;
    private Vector3 _startPosition;
    private Quaternion _startRotation;

    protected override void OnStart()
    {
        _rb = Owner.GetComponent<RigidBody>();
        _startPosition = Transform.Position;
        _startRotation = Transform.Rotation;
        bTargetReady = false;
        bTouchingGround = true;
    }

    protected override void OnFrame()
    {
        if (Input.KeyDown(Key.Space))
        {
            if (bTargetReady)
            {
                Launch();
            }
            else
            {
                // The reset comes first because it clears bTargetReady, which NewTarget then sets.
                ResetToStart();
                NewTarget();
            }
        }

        if (Input.KeyDown(Key.R))
            ResetToStart();
        bTouchingGround = TouchesSomething();
        // A ball at rest has no direction to normalise, hence the speed check. _startRotation
        // stands on the right so that the ball's starting pose is kept under the heading.
        if (!bTouchingGround && !bTargetReady && _rb is not null && _rb.Velocity.LengthSquared() > 1e-6f)
            Transform.Rotation = Transform.LookRotation(Vector3.Normalize(_rb.Velocity), Vector3.UnitY) * _startRotation;
    }

    public void ResetToStart()
    {
        if (_rb is not null)
        {
            _rb.IsKinematic = true;
            _rb.Velocity = Vector3.Zero;
        }

        Transform.Position = _startPosition;
        Transform.Rotation = _startRotation;
        bTargetReady = false;
        bTouchingGround = true;
    }

    public void NewTarget()
    {
        if (TargetObjectTF is null)
            return;
        var r = Runtime.Random;
        var dir = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, r.Range(0f, 360f) * MathF.PI / 180));
        float h = RandomizeHeightOffset ? r.Range(0.2f, 1f) : 1;
        float s = r.Range(0f, 1f) > 0.5f ? 1 : -1;
        // The ring is centred on the world origin; with h at 1 and the default offset the target
        // sits at y 1 or -1.
        TargetObjectTF.Transform.Position = (dir * TargetRadius) + new Vector3(0, h * TargetHeightOffsetFromGround * s, 0);
        bTargetReady = true;
    }

    /// <summary>The speed that carries the ball at the set angle onto the target's mark, under the world's gravity.</summary>
    public void Launch()
    {
        if (TargetObjectTF is null || _rb is null)
            return;
        var target = TargetObjectTF.Transform.Position;
        Transform.LookAt(new Vector3(target.X, 0, target.Z));
        float g = Runtime.Physics.Gravity.Y;
        float t = MathF.Tan(LaunchAngle * 0.017453292f);
        var flat = new Vector2(target.X - Transform.Position.X, target.Z - Transform.Position.Z);
        float range = flat.Length();
        float height = target.Y + MarkHeight(TargetObjectTF) - Transform.Position.Y;
        // v is the level part of the speed, solved from height = range * t + g * range * range /
        // (2 * v * v) with g negative. At 45 degrees, range 6, height 0 and g -9.81 it is
        // sqrt(353.16 / 12), about 5.42, and so is the upward part t * v.
        float v = MathF.Sqrt(g * range * range / (2 * (height - (range * t))));
        // A target on or above the line of the launch angle gives no finite v: nothing is thrown
        // and bTargetReady stays true, so Space tries the same target again.
        if (!float.IsFinite(v))
            return;
        _rb.IsKinematic = false;
        _rb.UseGravity = true;
        _rb.Velocity = Transform.TransformDirection(new Vector3(0, t * v, v));
        bTargetReady = false;
    }

    private static float MarkHeight(SceneObject target)
    {
        // The first object named Mark wins and only its local Y counts; without one the aim is at
        // the target's own origin.
        foreach (var o in target.SelfAndDescendants())
        {
            if (o.Name == "Mark")
                return o.Transform.LocalPosition.Y;
        }

        return 0;
    }

    private bool TouchesSomething()
    {
        int n = Runtime.Physics.OverlapSphere(Transform.Position, 0.3f, Touching);
        for (int i = 0; i < n; i++)
        {
            if (Touching[i].Owner != Owner)
                return true;
        }

        return false;
    }
}
