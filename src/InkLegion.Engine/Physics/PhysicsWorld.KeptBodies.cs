using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace InkLegion.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>How long a new engine body must rest before it sleeps (the engine's default).</summary>
    private static readonly TimeSpan NewBodyDeactivation = TimeSpan.FromSeconds(1);

    private int _keptBodies;
    private int _readyToFly;

    /// <summary>Engine bodies in use now (static, kinematic, dynamic and ragdoll limbs); kept ones waiting for their collider are not counted.</summary>
    internal int EngineBodyCount => _world.RigidBodies.Count - _keptBodies;

    /// <summary>
    /// A solid collider leaving the world keeps its engine body and shape, the shape taken out of
    /// the engine's tree and the body held still: a pooled bomb switches its volume off, on,
    /// kinematic and dynamic with every throw, and a new body and shape each time were garbage.
    /// A body without a shape touches nothing, so keeping it changes nothing but the cost; it
    /// leaves the engine when its collider is destroyed.
    /// </summary>
    private void KeepOwnBody(Collider c, JBody engine, VolumeShape shape)
    {
        if (TakeKept(c.KeptBody, out var older))
            _world.Remove(older);
        engine.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        Rest(engine);
        c.KeptBody = engine;
        c.KeptShape = shape;
        _keptBodies++;
    }

    /// <summary>The collider's kept body and shape, placed where its volume is now and sized to it, when the shape is of its kind; else the kept body leaves the engine.</summary>
    private bool TryTakeOwnBody(Collider c, in Volume v, RigidBody? body, out JBody engine, out VolumeShape shape)
    {
        engine = null!;
        shape = null!;
        if (!TakeKept(c.KeptBody, out var kept))
        {
            c.KeptBody = null;
            c.KeptShape = null;
            return false;
        }

        var keptShape = c.KeptShape!;
        c.KeptBody = null;
        c.KeptShape = null;
        if (keptShape.IsTrigger != c.IsTrigger || (keptShape.SizeDiffers(v) && !keptShape.TryResize(v)))
        {
            _world.Remove(kept);
            return false;
        }

        var motion = body is null ? MotionType.Static : MotionType.Kinematic;
        if (kept.MotionType != motion)
            kept.MotionType = motion;
        kept.Position = v.Center;
        kept.Orientation = v.Rotation;
        engine = kept;
        shape = keptShape;
        return true;
    }

    /// <summary>
    /// The kept shape of a collider on a pushed body, put at its place on the body now and given
    /// the volume's size, when it is of the kind a new one would be; place and size are set just
    /// as a new shape's are.
    /// </summary>
    private static VolumeShape? TakeDynamicShape(Collider c, in Volume v, Vector3 offset, Quaternion rotation)
    {
        var kept = c.KeptDynamicShape;
        c.KeptDynamicShape = null;
        if (kept is null || kept.IsTrigger != c.IsTrigger || (kept.SizeDiffers(v) && !kept.TryResize(v)))
            return null;
        kept.Place(offset, rotation);
        return kept;
    }

    /// <summary>A pushed body whose last collider left keeps its engine body, held still, for its next collider.</summary>
    private void KeepEngine(RigidBody body, JBody engine)
    {
        DropKeptEngine(body);
        Rest(engine);
        body.KeptEngine = engine;
        _keptBodies++;
    }

    /// <summary>The body's kept engine body, if it belongs to the engine world of now.</summary>
    private JBody? TakeEngine(RigidBody body)
    {
        bool found = TakeKept(body.KeptEngine, out var kept);
        body.KeptEngine = null;
        return found ? kept : null;
    }

    /// <summary>A kept engine body and kept shapes for the body's colliders, made before its first flight.</summary>
    internal void PrepareToFly(RigidBody body)
    {
        if (body.Engine is not null || body.KeptEngine is not null || body.IsDestroyed)
            return;
        var engine = _world.CreateRigidBody();
        engine.MotionType = MotionType.Dynamic;
        engine.Tag = body;
        Rest(engine);
        body.KeptEngine = engine;
        _keptBodies++;
        PrepareShapes(body.Owner, body);
        KeepEngineRoom();
        // Every body made ready may be in flight at once, on top of those flying now.
        _dynamicBodies.EnsureCapacity(_dynamicBodies.Count + ++_readyToFly);
    }

    private static void PrepareShapes(SceneObject o, RigidBody body)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider c || c.KeptDynamicShape is not null || c.Shape is { IsDynamic: true })
                continue;
            // Only the colliders that would ride this body (none below another body).
            if (NearestBody(c.Owner) != body)
                continue;
            c.KeptDynamicShape = VolumeShape.ForCollider(c, c.Volume, Vector3.Zero, Quaternion.Identity, dynamic: true);
        }

        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            PrepareShapes(children[i].Owner, body);
    }

    /// <summary>The nearest body on the object or above it, switched on or not.</summary>
    private static RigidBody? NearestBody(SceneObject? o)
    {
        for (; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody rb && !rb.IsDestroyed)
                    return rb;
            }
        }

        return null;
    }

    /// <summary>A destroyed collider's kept body leaves the engine.</summary>
    internal void DropKeptBody(Collider c)
    {
        if (TakeKept(c.KeptBody, out var kept))
            _world.Remove(kept);
        c.KeptBody = null;
        c.KeptShape = null;
        c.KeptDynamicShape = null;
    }

    /// <summary>A destroyed body's kept engine body leaves the engine.</summary>
    internal void DropKeptEngine(RigidBody body)
    {
        if (TakeKept(body.KeptEngine, out var kept))
            _world.Remove(kept);
        body.KeptEngine = null;
    }

    /// <summary>True (and one kept body fewer) when the kept body is one of this engine world's: a world made anew forgets the old one's.</summary>
    private bool TakeKept(JBody? kept, out JBody body)
    {
        body = kept!;
        if (kept is null || kept.World != _world)
            return false;
        _keptBodies--;
        return true;
    }

    /// <summary>
    /// A kept body stays still but awake: a sleeping body woken again is only made active by the
    /// next step, so a kept one put to sleep would start its next throw unlike a new one (it came
    /// down a millimetre off). Without a shape it touches nothing, so being awake costs a moment
    /// of integration per step.
    /// </summary>
    private static void Rest(JBody engine)
    {
        if (engine.MotionType == MotionType.Static)
            return;
        engine.Velocity = JVector.Zero;
        engine.AngularVelocity = JVector.Zero;
        engine.AffectedByGravity = false;
        engine.DeactivationTime = TimeSpan.MaxValue;
    }

    /// <summary>A kept body taken again wakes as a new one would be: its sleep count starts over.</summary>
    private static void Wake(JBody engine)
    {
        if (engine.MotionType == MotionType.Static)
            return;
        engine.DeactivationTime = NewBodyDeactivation;
        engine.SetActivationState(true);
    }

    /// <summary>The engine world starts over: nothing kept in the old one counts.</summary>
    private void ForgetKept()
    {
        _keptBodies = 0;
        _readyToFly = 0;
    }
}
