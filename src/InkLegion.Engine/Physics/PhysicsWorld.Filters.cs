using Jitter2.Collision;

namespace InkLegion.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Which overlapping shapes the broad phase keeps as pairs at all. Fixed per shape (a change
    /// of kind makes a new shape): triggers never, two bodies that cannot be pushed never. The
    /// engine asks this for every overlap of a moved box in its tree, thousands a step in a crowd:
    /// the tests run in the order that most often decides without reading the second shape.
    /// </summary>
    private static bool PairWorthKeeping(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        a is VolumeShape sa && !sa.IsTrigger
        && b is VolumeShape sb && !sb.IsTrigger
        && (sa.IsDynamic || sb.IsDynamic)
        && sa.RigidBody != sb.RigidBody;

    /// <summary>
    /// Which pairs reach the solver this step: layers are read now; limbs of one figure skip
    /// each other and the figure's own colliders.
    /// </summary>
    private sealed class SolverFilter : IBroadPhaseFilter
    {
        private readonly PhysicsWorld _physics;

        public SolverFilter(PhysicsWorld physics) => _physics = physics;

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not VolumeShape a || proxyB is not VolumeShape b || a.IsTrigger || b.IsTrigger)
                return false;
            if (a.Ragdoll is not null && !LimbMayHit(a.Ragdoll, b))
                return false;
            if (b.Ragdoll is not null && !LimbMayHit(b.Ragdoll, a))
                return false;
            return _physics.LayersCollide(a.Layer, b.Layer);
        }

        private static bool LimbMayHit(Ragdoll ragdoll, VolumeShape other)
        {
            if (other.Ragdoll == ragdoll)
                return ragdoll.SelfCollision;
            var figure = ragdoll.FigureBody;
            return figure is null || other.Collider?.Body != figure;
        }
    }
}
