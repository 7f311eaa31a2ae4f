using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace InkLegion.Engine;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _fresh = new();
    private int _collidersMade;

    /// <summary>
    /// True for a trigger that the physics engine never sees: one on its own or on a kinematic
    /// body. Triggers never touch the solver, and the contact pass and the queries read a
    /// collider's own volume, so such a trigger (every figure's reach and hit volumes) costs the
    /// engine nothing: no body to drive, no box in its tree, no place in its islands. A trigger on
    /// a pushed body stays a shape of that body, which moves it.
    /// </summary>
    private static bool StandsAlone(Collider c) => c.IsTrigger && c.Body is not { IsKinematic: false };

    /// <summary>A collider made: the list of those put in the world between two contact passes has room for every one there is.</summary>
    internal void Made(Collider c) => _fresh.EnsureCapacity(++_collidersMade);

    /// <summary>A collider's object is gone: it no longer counts.</summary>
    internal void Gone(Collider c)
    {
        if (_collidersMade > 0)
            _collidersMade--;
    }

    /// <summary>The collider was put in the world or changed size after the query grid was filled: the queries look at it where it is now.</summary>
    private void NoteFresh(Collider c)
    {
        if (c.Fresh)
            return;
        c.Fresh = true;
        _fresh.Add(c);
    }

    /// <summary>An object moved to another layer: the queries judge its colliders by the new one at once, not by the layer the grid filed.</summary>
    internal void LayerChanged(SceneObject o)
    {
        // By index: a foreach over the read-only list would box its enumerator.
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider c)
                continue;
            c.OwnerLayer = o.Layer;
            if (c.Live)
                NoteFresh(c);
        }
    }

    /// <summary>The query grid has just been filled from every collider in the world: none is fresh any more.</summary>
    private void ForgetFresh()
    {
        foreach (var c in _fresh)
            c.Fresh = false;
        _fresh.Clear();
    }

    /// <summary>The nearest of the free triggers on the mask that the ray meets before the distance; false when none.</summary>
    private bool RaycastFreeTriggers(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Collider? nearest, out float distance, out Vector3 normal)
    {
        nearest = null;
        distance = maxDistance;
        normal = default;
        foreach (var c in _triggers)
        {
            if (!c.Live || c.Shape is not null || !Layers.InMask(c.Owner.Layer, layerMask))
                continue;
            if (RayHits(c.Volume, origin, direction, out float lambda, out var n) && lambda < distance)
            {
                nearest = c;
                distance = lambda;
                normal = n;
            }
        }

        return nearest is not null;
    }

    /// <summary>Where along the ray it first meets the volume (0 when it starts inside), by the physics engine's own ray test.</summary>
    private static bool RayHits(in Volume v, Vector3 origin, Vector3 direction, out float lambda, out Vector3 normal)
    {
        const float min = 1e-3f;
        JQuaternion orientation = v.Rotation;
        JVector position = v.Center;
        JVector from = origin;
        JVector dir = direction;
        bool hit;
        JVector n;
        switch (v.Kind)
        {
            case VolumeKind.Sphere:
                var sphere = SupportPrimitives.CreateSphere(MathF.Max(v.Radius, min));
                hit = NarrowPhase.RayCast(sphere, orientation, position, from, dir, out lambda, out n);
                break;
            case VolumeKind.Box:
                var box = SupportPrimitives.CreateBox(Vector3.Max(v.HalfExtents, new Vector3(min / 2)));
                hit = NarrowPhase.RayCast(box, orientation, position, from, dir, out lambda, out n);
                break;
            default:
                var capsule = SupportPrimitives.CreateCapsule(MathF.Max(v.Radius, min), v.HalfLength);
                hit = NarrowPhase.RayCast(capsule, orientation, position, from, dir, out lambda, out n);
                break;
        }

        normal = n;
        return hit;
    }
}
