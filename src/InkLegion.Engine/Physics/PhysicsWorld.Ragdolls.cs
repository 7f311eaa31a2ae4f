/*
 * Swaps a figure's bones for jointed physics bodies and feeds the simulated motion back to them.
 * Loosen builds the limbs through BuildLimbs on first use, then pushes them; on a ragdoll already
 * loose it only adds the push. While loose, WriteBackRagdolls copies each active body's pose to
 * its bone, undoing the offset BuildLimbs applied. Tighten removes the bodies and leaves the bones
 * as last written. Limbs, bodies and bones match by index, with parents ahead of their children.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace InkLegion.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Each ragdoll's ListIndex is its slot here, so Tighten can remove it without a search.
    /// </summary>
    private readonly List<Ragdoll> _ragdolls = new();

    /// <summary>Ragdolls whose limbs are in the world now.</summary>
    public int LooseRagdollCount => _ragdolls.Count;

    internal void Loosen(Ragdoll ragdoll, Vector3 impulse, Vector3? atPoint)
    {
        if (!ragdoll.IsActiveAndEnabled)
            return;
        if (!ragdoll.IsLoose)
            BuildLimbs(ragdoll);
        var bodies = ragdoll.Bodies!;
        // A zero impulse still leaves the ragdoll loose, since the limbs are built before this
        // test.
        if (impulse == Vector3.Zero || bodies.Length == 0)
            return;
        if (atPoint is Vector3 point)
        {
            NearestLimb(bodies, point).ApplyImpulse(impulse, point);
            return;
        }

        float total = 0;
        foreach (var b in bodies)
            total += b.Mass;
        // Sharing by mass gives every limb the same change of velocity: 8 over masses 1 and 3
        // becomes 2 and 6, and both gain 2.
        foreach (var b in bodies)
            b.ApplyImpulse(impulse * (b.Mass / total));
    }

    internal void Loosen(Ragdoll ragdoll, Func<Vector3> impulsePerLimb)
    {
        if (!ragdoll.IsActiveAndEnabled)
            return;
        if (!ragdoll.IsLoose)
            BuildLimbs(ragdoll);
        // The delegate runs once per limb, in limb order, so each limb can get a different push.
        foreach (var b in ragdoll.Bodies!)
            b.ApplyImpulse(impulsePerLimb());
    }

    internal void Tighten(Ragdoll ragdoll)
    {
        if (ragdoll.Bodies is not { } bodies)
            return;
        foreach (var b in bodies)
            _world.Remove(b);
        ragdoll.Bodies = null;
        ragdoll.FigureBody = null;
        int i = ragdoll.ListIndex;
        // The ragdoll moved into the gap must take over the freed index, or its own removal would
        // hit the wrong slot.
        if (SwapRemove(_ragdolls, i) is { } moved)
            moved.ListIndex = i;
        ragdoll.ListIndex = -1;
    }

    private void BuildLimbs(Ragdoll ragdoll)
    {
        var limbs = ragdoll.Limbs;
        for (int i = 0; i < limbs.Count; i++)
        {
            // Checked before any body is created, so a bad list leaves the engine world untouched.
            // A negative parent marks a root.
            if (limbs[i].Parent >= i)
                throw new ArgumentException($"limb {i} of '{ragdoll.Owner.Name}' names parent {limbs[i].Parent}; parents come first");
        }

        var figure = ragdoll.Owner.GetComponentInParent<RigidBody>();
        var velocity = figure?.Velocity ?? Vector3.Zero;
        var bodies = new JBody[limbs.Count];
        for (int i = 0; i < limbs.Count; i++)
        {
            var limb = limbs[i];
            var bone = limb.Bone;
            float scale = Collider.MaxAbs(bone.LossyScale);
            float length = limb.Length * scale, radius = limb.Radius * scale;
            var axis = Vector3.Normalize(limb.Axis);
            var rotation = bone.Rotation;
            var body = _world.CreateRigidBody();
            // The bone sits at the limb's end and the body at its middle, half a length along the
            // axis.
            body.Position = bone.Position + (Vector3.Transform(axis, rotation) * (length * 0.5f));
            body.Orientation = rotation;
            body.Tag = ragdoll;
            // The length includes the round caps: length 1 with radius 0.2 passes 0.3, and a limb
            // shorter than its caps passes 0. The axis tilt goes into the shape, so the body's
            // orientation stays equal to the bone's.
            var shape = VolumeShape.ForLimb(ragdoll, radius, MathF.Max(0f, (length * 0.5f) - radius), FromUp(axis));
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(limb.Mass);
            body.MotionType = MotionType.Dynamic;
            body.Velocity = velocity;
            bodies[i] = body;
        }

        for (int i = 0; i < limbs.Count; i++)
        {
            var limb = limbs[i];
            if (limb.Parent < 0)
                continue;
            var parent = bodies[limb.Parent];
            var anchor = limb.Bone.Position;
            var along = Vector3.Normalize(Vector3.Transform(Vector3.Normalize(limb.Axis), limb.Bone.Rotation));
            // The joint turns about the child bone's origin, and its limits are set up from the
            // pose the bones have now.
            _world.CreateConstraint<BallSocket>(parent, bodies[i]).Initialize(anchor);
            _world.CreateConstraint<ConeLimit>(parent, bodies[i]).Initialize(along, AngularLimit.FromDegree(0, limb.ConeAngle));
            _world.CreateConstraint<TwistAngle>(parent, bodies[i]).Initialize(along, along, AngularLimit.FromDegree(-limb.TwistAngle, limb.TwistAngle));
        }

        KeepEngineRoom();
        ragdoll.Bodies = bodies;
        // SolverFilter reads this to let the limbs pass through the figure's own colliders.
        ragdoll.FigureBody = figure;
        ragdoll.ListIndex = _ragdolls.Count;
        _ragdolls.Add(ragdoll);
    }

    /// <summary>Loose limbs put their pose on their bones, parents first (children ride along, then take their own).</summary>
    private void WriteBackRagdolls()
    {
        foreach (var ragdoll in _ragdolls)
        {
            var bodies = ragdoll.Bodies!;
            var limbs = ragdoll.Limbs;
            for (int i = 0; i < bodies.Length; i++)
            {
                var body = bodies[i];
                // A sleeping limb has not moved, so its bone keeps the pose last written.
                if (!body.IsActive)
                    continue;
                _posesWritten = true;
                var limb = limbs[i];
                var bone = limb.Bone;
                Quaternion rotation = body.Orientation;
                float half = limb.Length * Collider.MaxAbs(bone.LossyScale) * 0.5f;
                var axis = Vector3.Transform(Vector3.Normalize(limb.Axis), rotation);
                bone.Rotation = rotation;
                bone.Position = (Vector3)body.Position - (axis * half);
            }
        }
    }

    private static JBody NearestLimb(JBody[] bodies, Vector3 point)
    {
        // Needs at least one body, which Loosen checks. Distance is to the limb's centre, and a
        // tie keeps the earlier limb.
        var best = bodies[0];
        float bestD = float.MaxValue;
        foreach (var b in bodies)
        {
            float d = Vector3.DistanceSquared(b.Position, point);
            if (d < bestD)
            {
                bestD = d;
                best = b;
            }
        }

        return best;
    }

    /// <summary>The turn that lays a capsule's Y axis along the given direction.</summary>
    private static Quaternion FromUp(Vector3 axis)
    {
        float d = Vector3.Dot(Vector3.UnitY, axis);
        if (d > 0.99999f)
            return Quaternion.Identity;
        // Pointing straight down, the cross product and 1 + d both vanish and cannot be
        // normalized, so a half turn about X is used.
        if (d < -0.99999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var c = Vector3.Cross(Vector3.UnitY, axis);
        // For axis X, d is 0 and the cross product is (0, 0, -1), giving a turn of -90 degrees
        // about Z.
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1 + d));
    }
}
