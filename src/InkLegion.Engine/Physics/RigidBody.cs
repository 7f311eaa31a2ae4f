using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace InkLegion.Engine;

/// <summary>
/// Makes an object's colliders (on it and below it, up to the next body) move as one body.
/// Dynamic bodies are moved by the physics and write their pose back to the object; kinematic
/// bodies follow their object's transform and push dynamic ones out of the way. The colliders of
/// a dynamic body keep the place on it they had when they joined.
/// </summary>
public sealed class RigidBody : Component
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private float _friction = 0.2f;
    private float _restitution;
    private float _drag;
    private float _angularDrag = 0.005f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Kinematic bodies follow their transform; switching back to kinematic stops the body.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            if (value)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
            }
            else
            {
                _velocity = Velocity;
            }

            _isKinematic = value;
            Owner.Runtime?.Physics.Rebuild(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Engine is not null)
                Engine.AffectedByGravity = value;
        }
    }

    /// <summary>Total mass in kilograms (the shapes share it by volume).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            if (Engine is not null)
                PhysicsWorld.UpdateMass(this);
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (Engine is not null)
                Engine.Friction = value;
        }
    }

    /// <summary>Bounciness, 0 (none) to 1.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = value;
            if (Engine is not null)
                Engine.Restitution = value;
        }
    }

    /// <summary>Share of the velocity lost each step (0: a thrown bomb flies a true arc).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = Math.Clamp(value, 0f, 1f);
            if (Engine is not null)
                Engine.Damping = (_drag, _angularDrag);
        }
    }

    /// <summary>Share of the spin lost each step.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Clamp(value, 0f, 1f);
            if (Engine is not null)
                Engine.Damping = (_drag, _angularDrag);
        }
    }

    /// <summary>World velocity (for a kinematic body: how fast its transform moved over the last step).</summary>
    public Vector3 Velocity
    {
        get => Engine is not null ? Engine.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Engine is not null)
                Engine.Velocity = value;
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Engine is not null ? Engine.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Engine is not null)
                Engine.AngularVelocity = value;
        }
    }

    /// <summary>True when a dynamic body came to rest and the physics stopped moving it.</summary>
    public bool IsSleeping => Engine is { IsActive: false };

    /// <summary>The engine body of a dynamic body that has colliders (kinematic bodies use one per collider).</summary>
    internal JBody? Engine { get; set; }

    /// <summary>The engine body kept asleep, without shapes, while no collider of this dynamic body is in the world.</summary>
    internal JBody? KeptEngine { get; set; }

    /// <summary>Colliders in the world that belong to this body, in the order they joined.</summary>
    internal List<Collider> Colliders { get; } = new();

    internal int ListIndex { get; set; } = -1;

    internal bool InDynamicList { get; set; }

    /// <summary>Transform version after the last write-back (another value: the game moved the object).</summary>
    internal int WrittenVersion { get; set; } = int.MinValue;

    internal Vector3 LastPosition { get; set; }

    internal int LastVersion { get; set; } = int.MinValue;

    /// <summary>Gives the body a push at its centre: its velocity changes at once (kinematic bodies ignore it).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (_isKinematic)
            return;
        if (Engine is not null)
            Engine.ApplyImpulse(impulse);
        else
            _velocity += impulse / _mass;
    }

    /// <summary>Gives the body a push at a world point, which also sets it spinning.</summary>
    public void AddImpulse(Vector3 impulse, Vector3 atPoint)
    {
        if (_isKinematic)
            return;
        if (Engine is not null)
            Engine.ApplyImpulse(impulse, atPoint);
        else
            _velocity += impulse / _mass;
    }

    /// <summary>The velocity kept while the body has no engine body (no collider in the world yet).</summary>
    internal (Vector3 Linear, Vector3 Angular) KeptVelocity => (_velocity, _angularVelocity);

    internal void Keep(Vector3 linear, Vector3 angular)
    {
        _velocity = linear;
        _angularVelocity = angular;
    }

    /// <summary>
    /// Makes now the engine body and shapes this body flies on once it is dynamic, kept until
    /// then: a pooled projectile held kinematic until it is thrown makes nothing at its first throw.
    /// </summary>
    public void PrepareToFly() => Owner.Runtime?.Physics.PrepareToFly(this);

    protected internal override void OnEnabled() => Runtime.Physics.AddBody(this);

    protected internal override void OnDisabled() => Runtime.Physics.RemoveBody(this);

    protected internal override void OnDestroyed() => Owner.Runtime?.Physics.DropKeptEngine(this);

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (RigidBody)original;
        _isKinematic = o._isKinematic;
        _useGravity = o._useGravity;
        _mass = o._mass;
        _friction = o._friction;
        _restitution = o._restitution;
        _drag = o._drag;
        _angularDrag = o._angularDrag;
    }
}
