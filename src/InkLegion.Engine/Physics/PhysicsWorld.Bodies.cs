using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace InkLegion.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>A kinematic body that jumps further than this in one step is placed, not swept (no flung neighbours).</summary>
    public const float TeleportDistance = 4f;

    /// <summary>Contact pairs a small scene keeps room for (a few archers' arrows among their quivers make some hundreds).</summary>
    private const int PairRoom = 256;

    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<RigidBody> _dynamicBodies = new();
    private readonly List<RigidBody> _kinematicBodies = new();
    private int _nextColliderId;

    /// <summary>Colliders in the world now (enabled, on active objects).</summary>
    public int ColliderCount => _colliders.Count;

    internal void Add(Collider c)
    {
        if (c.InWorld)
            return;
        if (c.Id < 0)
            c.Id = _nextColliderId++;
        c.InWorld = true;
        AddIndexed(_colliders, c, isTrigger: false);
        MakeRoomFor(_colliders.Count);
        if (c.IsTrigger)
            AddIndexed(_triggers, c, isTrigger: true);
        c.Body = FindBody(c);
        Attach(c);
    }

    /// <summary>
    /// The query and contact lists get their room as the scene's colliders are made: a scan may
    /// find every collider, and the touching pairs of a melee run to about one for every two.
    /// Grown as a battle thickened instead, they made garbage in its busiest moments. A list grows
    /// by doubling, so a scene of thousands makes its room a few times, not once per collider.
    /// </summary>
    private void MakeRoomFor(int colliders)
    {
        if (_found.Capacity < colliders)
            _found.EnsureCapacity(colliders);

        int pairs = PairRoom + (colliders / 2);
        if (_pairs.Capacity < pairs || _previous.Capacity < pairs)
        {
            _pairs.EnsureCapacity(pairs);
            _previous.EnsureCapacity(pairs);
            _entered.EnsureCapacity(pairs / 4);
        }
    }

    internal void Remove(Collider c)
    {
        if (!c.InWorld)
            return;
        Detach(c);
        RemoveIndexed(_colliders, c, isTrigger: false);
        if (c.TriggerIndex >= 0)
            RemoveIndexed(_triggers, c, isTrigger: true);
        ForgetPairs(c);
        c.InWorld = false;
        c.Body = null;
    }

    /// <summary>The trigger flag changed: the collider gets a new shape and its contacts start over.</summary>
    internal void Rebuild(Collider c)
    {
        Detach(c);
        if (c.IsTrigger && c.TriggerIndex < 0)
            AddIndexed(_triggers, c, isTrigger: true);
        else if (!c.IsTrigger && c.TriggerIndex >= 0)
            RemoveIndexed(_triggers, c, isTrigger: true);
        ForgetPairs(c);
        Attach(c);
    }

    /// <summary>A size or the centre changed: a shape on a pushed body is remade now, one of its own at the next step; the queries look at it afresh.</summary>
    internal void MarkResized(Collider c)
    {
        if (c.Shape is not null && c.OwnBody is null)
        {
            Detach(c);
            Attach(c);
        }
        else if (c.Live)
        {
            NoteFresh(c);
        }
    }

    /// <summary>Kinematic or dynamic changed: every collider of the body is put back in the new way.</summary>
    internal void Rebuild(RigidBody body)
    {
        if (body.Colliders.Count == 0)
            return;
        // A pooled copy: the list changes as each collider leaves, and every death takes a body off.
        using var colliders = Snapshot<Collider>.Of(body.Colliders);
        foreach (var c in colliders)
            Detach(c);
        if (body.IsKinematic)
            body.Keep(Vector3.Zero, Vector3.Zero);
        foreach (var c in colliders)
            Attach(c);
    }

    internal void AddBody(RigidBody body) => Adopt(body.Owner, body);

    /// <summary>
    /// The colliders of the object and its active children join the body that now carries them,
    /// walked in place (a pooled bomb's body is switched on for every throw).
    /// </summary>
    private void Adopt(SceneObject o, RigidBody body)
    {
        if (!o.ActiveInHierarchy && o.Scene is not null)
            return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider c || !c.InWorld || c.Body == body)
                continue;
            var found = FindBody(c);
            if (found == c.Body)
                continue;
            Detach(c);
            c.Body = found;
            Attach(c);
        }

        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Adopt(children[i].Owner, body);
    }

    internal void RemoveBody(RigidBody body)
    {
        // A pooled copy: the list changes as each collider leaves, and every death takes a body off.
        using var colliders = Snapshot<Collider>.Of(body.Colliders);
        foreach (var c in colliders)
        {
            Detach(c);
            c.Body = FindBody(c);
            // An object switched off tells its own components before its children's: a collider
            // below it is leaving too, and a body made for it now would be thrown away at once.
            if (c.IsActiveAndEnabled && !BelowStoppedObject(c.Owner))
                Attach(c);
        }
    }

    /// <summary>Shares the body's mass between its solid shapes (triggers weigh nothing).</summary>
    internal static void UpdateMass(RigidBody body)
    {
        var engine = body.Engine!;
        var inertia = JSymmetricMatrix.Zero;
        float mass = 0;
        foreach (var c in body.Colliders)
        {
            if (c.IsTrigger || c.Shape is null)
                continue;
            c.Shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
            inertia += shapeInertia;
            mass += shapeMass;
        }

        inertia = mass > 1e-9f ? inertia * (body.Mass / mass) : JSymmetricMatrix.Identity * (0.1f * body.Mass);
        engine.SetMassInertia(inertia, body.Mass);
    }

    private static bool BelowStoppedObject(SceneObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (!p.ActiveInHierarchy)
                return true;
        }

        return false;
    }

    private static RigidBody? FindBody(Collider c)
    {
        for (var o = c.Owner; o is not null; o = o.Parent)
        {
            // By index: a foreach over the read-only list would box its enumerator at every switch-on.
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody rb && rb.Enabled && !rb.IsDestroyed && rb.Owner.ActiveInHierarchy)
                    return rb;
            }
        }

        return null;
    }

    private void Attach(Collider c)
    {
        var body = c.Body;
        NoteFresh(c);
        c.Live = true;
        c.OwnerLayer = c.Owner.Layer;
        if (StandsAlone(c))
        {
            if (body is not null)
            {
                body.Colliders.Add(c);
                Relist(body);
            }

            return;
        }

        ref readonly var v = ref c.Volume;
        if (body is null || body.IsKinematic)
        {
            bool kept = TryTakeOwnBody(c, v, body, out var engine, out var shape);
            if (!kept)
            {
                engine = CreateOwnBody(c, v, body);
                shape = VolumeShape.ForCollider(c, v, Vector3.Zero, Quaternion.Identity, dynamic: false);
            }
            else
            {
                Wake(engine);
            }

            engine.AddShape(shape, MassInertiaUpdateMode.Preserve);
            KeepEngineRoom();
            c.Shape = shape;
            c.ShapeBuilt(v);
            c.OwnBody = engine;
            c.Driving = false;
            c.SyncedVersion = c.Transform.Version;
            if (body is not null)
            {
                body.Colliders.Add(c);
                Relist(body);
            }

            return;
        }

        var jb = body.Engine ?? CreateDynamic(body);
        var bt = body.Transform;
        var inv = Quaternion.Conjugate(bt.Rotation);
        var offset = Vector3.Transform(v.Center - bt.Position, inv);
        var rotation = Quaternion.Normalize(Quaternion.Concatenate(v.Rotation, inv));
        var dynShape = TakeDynamicShape(c, v, offset, rotation) ?? VolumeShape.ForCollider(c, v, offset, rotation, dynamic: true);
        jb.AddShape(dynShape, MassInertiaUpdateMode.Preserve);
        KeepEngineRoom();
        c.Shape = dynShape;
        c.ShapeBuilt(v);
        c.OwnBody = null;
        body.Colliders.Add(c);
        UpdateMass(body);
    }

    private void Detach(Collider c)
    {
        if (!c.Live)
            return;
        c.Live = false;
        var body = c.Body;
        if (c.Shape is null || c.OwnBody is not null)
        {
            if (c.OwnBody is not null)
                KeepOwnBody(c, c.OwnBody, c.Shape!);

            c.OwnBody = null;
            c.Shape = null;
            if (body is not null)
            {
                body.Colliders.Remove(c);
                Relist(body);
            }

            return;
        }

        var engine = body!.Engine!;
        engine.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
        c.KeptDynamicShape = c.Shape;
        c.Shape = null;
        body.Colliders.Remove(c);
        if (body.Colliders.Count == 0)
        {
            body.Keep(engine.Velocity, engine.AngularVelocity);
            KeepEngine(body, engine);
            body.Engine = null;
            Relist(body);
        }
        else
        {
            UpdateMass(body);
        }
    }

    /// <summary>An engine body of a collider's own, where its volume is: static alone, kinematic on a moving body.</summary>
    private JBody CreateOwnBody(Collider c, in Volume v, RigidBody? body)
    {
        var engine = _world.CreateRigidBody();
        engine.MotionType = body is null ? MotionType.Static : MotionType.Kinematic;
        engine.AffectedByGravity = false;
        engine.Position = v.Center;
        engine.Orientation = v.Rotation;
        engine.Tag = c;
        return engine;
    }

    private JBody CreateDynamic(RigidBody body)
    {
        var kept = TakeEngine(body);
        var engine = kept ?? _world.CreateRigidBody();
        var t = body.Transform;
        engine.Position = t.Position;
        engine.Orientation = t.Rotation;
        engine.MotionType = MotionType.Dynamic;
        engine.AffectedByGravity = body.UseGravity;
        engine.Friction = body.Friction;
        engine.Restitution = body.Restitution;
        engine.Damping = (body.Drag, body.AngularDrag);
        engine.Tag = body;
        var (linear, angular) = body.KeptVelocity;
        engine.Velocity = linear;
        engine.AngularVelocity = angular;
        if (kept is not null)
            Wake(engine);
        body.Engine = engine;
        body.WrittenVersion = t.Version;
        Relist(body);
        return engine;
    }

    /// <summary>Keeps the body in the list that matches its state (dynamic with an engine body, kinematic with colliders, or none).</summary>
    private void Relist(RigidBody body)
    {
        var want = body.Engine is not null ? _dynamicBodies
            : body.IsKinematic && body.Colliders.Count > 0 ? _kinematicBodies
            : null;
        var have = body.ListIndex < 0 ? null : body.InDynamicList ? _dynamicBodies : _kinematicBodies;
        if (want == have)
            return;
        if (have is not null)
        {
            int i = body.ListIndex;
            if (SwapRemove(have, i) is { } moved)
                moved.ListIndex = i;
            body.ListIndex = -1;
        }

        if (want is not null)
        {
            body.ListIndex = want.Count;
            body.InDynamicList = want == _dynamicBodies;
            want.Add(body);
            body.LastPosition = body.Transform.Position;
            body.LastVersion = body.Transform.Version;
        }
    }

    private static void AddIndexed(List<Collider> list, Collider c, bool isTrigger)
    {
        if (isTrigger)
            c.TriggerIndex = list.Count;
        else
            c.WorldIndex = list.Count;
        list.Add(c);
    }

    private static void RemoveIndexed(List<Collider> list, Collider c, bool isTrigger)
    {
        int i = isTrigger ? c.TriggerIndex : c.WorldIndex;
        if (SwapRemove(list, i) is { } moved)
        {
            if (isTrigger)
                moved.TriggerIndex = i;
            else
                moved.WorldIndex = i;
        }

        if (isTrigger)
            c.TriggerIndex = -1;
        else
            c.WorldIndex = -1;
    }

    /// <summary>Removes by moving the last item into the hole (order is not kept); gives the moved item, if any.</summary>
    private static T? SwapRemove<T>(List<T> list, int index)
        where T : class
    {
        var last = list[^1];
        list[index] = last;
        list.RemoveAt(list.Count - 1);
        return index < list.Count ? last : null;
    }
}
