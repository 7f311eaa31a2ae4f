using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace InkLegion.Engine;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _found = new();
    private DynamicTree.RayCastFilterPre? _rayFilter;
    private int _rayMask;
    private bool _rayTriggers;

    /// <summary>
    /// Casts a ray and gives the nearest collider it meets within the distance, on the layers
    /// of the mask (read now), with or without triggers.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, bool includeTriggers = false)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-12f || maxDistance <= 0f)
            return false;
        var dir = direction / len;
        _rayMask = layerMask;
        _rayTriggers = includeTriggers;
        _rayFilter ??= RayMayHit;
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_world.DynamicTree.RayCast(origin, dir, max, _rayFilter, null, out var proxy, out var normal, out float lambda)
            || proxy is not VolumeShape { Collider: { } collider })
            return false;
        hit = new RaycastHit(origin + (dir * lambda), lambda, Vector3.Normalize(normal), collider);
        return true;
    }

    /// <summary>Casts the main camera's ray through a point of the screen (pixels, origin top-left).</summary>
    public bool ScreenRay(Vector2 screenPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, bool includeTriggers = false)
    {
        var camera = _runtime.Cameras.Main;
        if (camera is null)
        {
            hit = default;
            return false;
        }

        var (origin, direction) = camera.ScreenPointToRay(screenPoint, _runtime.Screen.Width, _runtime.Screen.Height);
        return Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);
    }

    /// <summary>
    /// Fills the buffer with the colliders that overlap a sphere, lowest id first, and gives how
    /// many it holds. A buffer smaller than the hits comes back full (its length). Allocates nothing.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] buffer, int layerMask = Layers.All, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var probe = Volume.Sphere(center, radius);
        QueryBox(probe, _world.DynamicTree);
        _found.Clear();
        foreach (var s in _hits)
        {
            var c = s.Collider;
            if (c is null || c.Shape is null || (c.IsTrigger && !includeTriggers) || !Layers.InMask(c.Owner.Layer, layerMask))
                continue;
            if (Volume.Overlaps(probe, c.Volume))
                _found.Add(c);
        }

        var span = CollectionsMarshal.AsSpan(_found);
        span.Sort(ById);
        int n = Math.Min(span.Length, buffer.Length);
        span[..n].CopyTo(buffer);
        _found.Clear();
        return n;
    }

    private bool RayMayHit(IDynamicTreeProxy proxy) =>
        proxy is VolumeShape { Collider: { } c } s
        && (_rayTriggers || !s.IsTrigger)
        && Layers.InMask(c.Owner.Layer, _rayMask);
}
