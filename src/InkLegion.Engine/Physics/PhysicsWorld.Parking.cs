using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace InkLegion.Engine;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _parked = new();
    private int _triggersMade;

    /// <summary>Triggers switched off that keep their engine body for the next switch-on.</summary>
    internal int ParkedCount => _parked.Count;

    /// <summary>
    /// A trigger that leaves the world keeps its engine body and shape, the shape taken out of the
    /// engine's tree: a weapon's hit volume is switched on and off for every swing, and making a
    /// body each time was most of a battle's garbage. Triggers never touch the solver, so a kept
    /// body changes nothing but the cost. False when the collider is not such a trigger.
    /// </summary>
    private bool TryPark(Collider c)
    {
        if (!c.IsTrigger || c.OwnBody is not { } engine || c.Shape is not { } shape)
            return false;
        engine.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        if (engine.MotionType != MotionType.Static)
        {
            engine.Velocity = JVector.Zero;
            engine.AngularVelocity = JVector.Zero;
            // Out of the solver's active set while it waits (a dead figure's volumes may wait for good).
            engine.SetActivationState(false);
        }

        c.ParkedBody = engine;
        c.ParkedShape = shape;
        c.OwnBody = null;
        c.Shape = null;
        if (c.Body is { } body)
        {
            body.Colliders.Remove(c);
            Relist(body);
        }

        c.ParkIndex = _parked.Count;
        _parked.Add(c);
        return true;
    }

    /// <summary>
    /// A trigger made switched off (a weapon's hit volume waits for its figure's first swing) is
    /// parked at once with a body and shape of its own, made with its figure: the first blows of a
    /// battle's fresh ranks then make nothing. Nothing happens for one that already has a body or
    /// sits on a body that can be pushed.
    /// </summary>
    internal void Prepare(Collider c)
    {
        if (!c.IsTrigger || c.InWorld || c.ParkedBody is not null || c.IsDestroyed)
            return;
        var body = FindBody(c);
        if (body is { IsKinematic: false })
            return;
        ref readonly var v = ref c.Volume;
        var engine = CreateOwnBody(c, v, body);
        if (engine.MotionType != MotionType.Static)
            engine.SetActivationState(false);
        c.ParkedBody = engine;
        c.ParkedShape = VolumeShape.ForCollider(c, v, Vector3.Zero, Quaternion.Identity, dynamic: false);
        c.ParkIndex = _parked.Count;
        _parked.Add(c);
    }

    /// <summary>Puts a parked trigger's body and shape back where the collider is now, resized if need be; false (and the body gone) when they no longer fit it.</summary>
    private bool TryUnpark(Collider c)
    {
        if (c.ParkedBody is not { } engine)
            return false;
        var shape = c.ParkedShape!;
        Unlist(c);
        ref readonly var v = ref c.Volume;
        var motion = c.Body is null ? MotionType.Static : MotionType.Kinematic;
        // A weapon whose figure was pulsed by a hit while it waited comes back at its new size.
        if (!c.IsTrigger || (shape.SizeDiffers(v) && !shape.TryResize(v)))
        {
            _world.Remove(engine);
            return false;
        }

        // An arrow parked on its archer's bow flies on its own: the kept body changes its kind, as a new one would be made.
        if (engine.MotionType != motion)
            engine.MotionType = motion;

        engine.Position = v.Center;
        engine.Orientation = v.Rotation;
        engine.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (motion != MotionType.Static)
            engine.SetActivationState(true);
        c.Shape = shape;
        c.OwnBody = engine;
        c.Driving = false;
        c.SyncedVersion = c.Transform.Version;
        if (c.Body is { } body)
        {
            body.Colliders.Add(c);
            Relist(body);
        }

        return true;
    }

    /// <summary>
    /// A trigger whose size changed (a hit pulses a figure's scale for a few frames) keeps its body
    /// and shape at the new size, placed as a new one would be. Solid colliders are remade as
    /// before: their contacts with pushed bodies start over, as a new body's would.
    /// </summary>
    private bool TryResizeTrigger(Collider c, in Volume v)
    {
        if (!c.IsTrigger || c.OwnBody is not { } engine || c.Shape is not { } shape)
            return false;
        engine.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        bool resized = shape.TryResize(v);
        if (!resized)
        {
            engine.AddShape(shape, MassInertiaUpdateMode.Preserve);
            return false;
        }

        engine.Position = v.Center;
        engine.Orientation = v.Rotation;
        if (engine.MotionType != MotionType.Static)
        {
            engine.Velocity = JVector.Zero;
            engine.AngularVelocity = JVector.Zero;
            engine.SetActivationState(true);
        }

        engine.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.Driving = false;
        c.SyncedVersion = c.Transform.Version;
        if (c.Body is { } body)
        {
            // The body's list ends with the collider, as after a remake.
            body.Colliders.Remove(c);
            Relist(body);
            body.Colliders.Add(c);
            Relist(body);
        }

        return true;
    }

    /// <summary>A collider is made: room to park every trigger there is grows as they are made (so a battle's deaths grow no list), and one made switched off is parked.</summary>
    internal void Made(Collider c)
    {
        if (c.IsTrigger)
            _parked.EnsureCapacity(++_triggersMade);
        if (!c.Enabled)
            Prepare(c);
    }

    /// <summary>A collider's object is gone: it no longer counts, and a kept body leaves the engine.</summary>
    internal void Gone(Collider c)
    {
        if (c.IsTrigger && _triggersMade > 0)
            _triggersMade--;
        DropParked(c);
    }

    /// <summary>A parked trigger's kept body leaves the engine.</summary>
    internal void DropParked(Collider c)
    {
        if (c.ParkedBody is not { } engine)
            return;
        Unlist(c);
        _world.Remove(engine);
    }

    /// <summary>The engine world starts over: what was parked in the old one is forgotten.</summary>
    private void ForgetParked()
    {
        foreach (var c in _parked)
        {
            c.ParkedBody = null;
            c.ParkedShape = null;
            c.ParkIndex = -1;
        }

        _parked.Clear();
    }

    private void Unlist(Collider c)
    {
        int i = c.ParkIndex;
        if (SwapRemove(_parked, i) is { } moved)
            moved.ParkIndex = i;
        c.ParkIndex = -1;
        c.ParkedBody = null;
        c.ParkedShape = null;
    }
}
