using System.Numerics;
using Jitter2.LinearMath;

namespace InkLegion.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>How many colliders ahead the step's walk asks for their memory.</summary>
    private const int FetchAhead = 8;

    /// <summary>
    /// Before a step: static colliders that moved are placed (only when their transform changed),
    /// kinematic ones get the velocity that carries them onto their transform within the step,
    /// dynamic bodies the game moved are placed where the game put them. The same walk over the
    /// colliders gives the contact pass its record of each: in a big battle it is the reading of
    /// every collider and its pose that costs, so it is done once a step where it can be.
    /// </summary>
    private void SyncBeforeStep(float dt)
    {
        float invDt = 1f / dt;
        var colliders = _colliders;
        var grid = _contactGrid;
        grid.Begin(colliders.Count);
        for (int i = 0; i < colliders.Count; i++)
        {
            // In a big battle the walk waits on memory for every collider and its pose: fetched a few ahead.
            if (i + (2 * FetchAhead) < colliders.Count)
                MemoryAhead.Fetch(colliders[i + (2 * FetchAhead)]);
            if (i + FetchAhead < colliders.Count)
            {
                var ahead = colliders[i + FetchAhead];
                MemoryAhead.Fetch(ahead.Transform);
                MemoryAhead.Fetch(ahead.OwnBody);
            }

            var c = colliders[i];
            int version = c.Transform.Version;
            if (c.OwnBody is { } engine)
                Drive(c, engine, version, invDt);
            if (c.Live)
                grid.Add(c, version, QueryMargin);
        }

        foreach (var body in _kinematicBodies)
        {
            int version = body.Transform.Version;
            if (version == body.LastVersion)
            {
                body.Keep(Vector3.Zero, Vector3.Zero);
                continue;
            }

            var p = body.Transform.Position;
            body.Keep((p - body.LastPosition) * invDt, Vector3.Zero);
            body.LastPosition = p;
            body.LastVersion = version;
        }

        // By index: a resize may take a body out of the list and put it back at the end.
        for (int i = 0; i < _dynamicBodies.Count; i++)
        {
            var body = _dynamicBodies[i];
            var t = body.Transform;
            if (t.Version == body.WrittenVersion)
                continue;
            var engine = body.Engine!;
            engine.Position = t.Position;
            engine.Orientation = t.Rotation;
            body.WrittenVersion = t.Version;
            ResizeIfScaled(body);
        }
    }

    /// <summary>Moves a collider's own engine body onto its transform within the step (remade when its size changed).</summary>
    private void Drive(Collider c, Jitter2.Dynamics.RigidBody engine, int version, float invDt)
    {
        if (version == c.SyncedVersion)
        {
            if (c.Driving)
            {
                engine.Velocity = JVector.Zero;
                engine.AngularVelocity = JVector.Zero;
                c.Driving = false;
            }

            return;
        }

        ref readonly var v = ref c.VolumeAt(version);
        if (c.ShapeSizeDiffers(v))
        {
            Detach(c);
            Attach(c);
            return;
        }

        c.SyncedVersion = version;
        if (c.Body is null)
        {
            engine.Position = v.Center;
            engine.Orientation = v.Rotation;
            return;
        }

        Vector3 position = engine.Position;
        Vector3 delta = v.Center - position;
        if (delta.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            engine.Position = v.Center;
            engine.Orientation = v.Rotation;
            engine.Velocity = JVector.Zero;
            engine.AngularVelocity = JVector.Zero;
            c.Driving = false;
            return;
        }

        engine.Velocity = delta * invDt;
        engine.AngularVelocity = TurnRate(engine.Orientation, v.Rotation, invDt);
        c.Driving = true;
    }

    /// <summary>After a step: moving dynamic bodies and loose limbs put their pose on their objects.</summary>
    private void WriteBack()
    {
        _posesWritten = false;
        foreach (var body in _dynamicBodies)
        {
            var engine = body.Engine!;
            if (!engine.IsActive)
                continue;
            _posesWritten = true;
            var t = body.Transform;
            t.Position = engine.Position;
            t.Rotation = engine.Orientation;
            body.WrittenVersion = t.Version;
        }

        WriteBackRagdolls();
    }

    private void ResizeIfScaled(RigidBody body)
    {
        for (int i = 0; i < body.Colliders.Count; i++)
        {
            var c = body.Colliders[i];
            if (c.Shape is not null && c.ShapeSizeDiffers(c.Volume))
            {
                MarkResized(c);
                return;
            }
        }
    }

    /// <summary>The angular velocity that turns one orientation into the other in one step (shortest way).</summary>
    internal static Vector3 TurnRate(Quaternion from, Quaternion to, float invDt)
    {
        var d = Quaternion.Concatenate(Quaternion.Conjugate(from), to);
        if (d.W < 0)
            d = Quaternion.Negate(d);
        var axis = new Vector3(d.X, d.Y, d.Z);
        float sin = axis.Length();
        if (sin < 1e-7f)
            return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sin, d.W);
        return axis * (angle / sin * invDt);
    }
}
