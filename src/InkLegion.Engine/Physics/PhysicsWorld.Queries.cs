using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace InkLegion.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>How far a collider may have moved since the contact pass and still be found by a sphere query (more than a figure walks in a frame).</summary>
    private const float QuerySlack = 0.5f;

    private readonly List<Collider> _found = new();
    private int _queryMark;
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
        Collider? collider = null;
        Vector3 normal = default;
        float lambda = max;
        if (_world.DynamicTree.RayCast(origin, dir, max, _rayFilter, null, out var proxy, out var treeNormal, out float treeLambda)
            && proxy is VolumeShape { Collider: { } shapeOwner })
            (collider, normal, lambda) = (shapeOwner, treeNormal, treeLambda);
        if (includeTriggers && RaycastFreeTriggers(origin, dir, lambda, layerMask, out var trigger, out float triggerLambda, out var triggerNormal))
            (collider, normal, lambda) = (trigger, triggerNormal, triggerLambda);
        if (collider is null)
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
    /// The colliders near it come from the grid the last contact pass filled (with some slack for
    /// what moved since) and from those put in the world after it; each is judged where it is now.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] buffer, int layerMask = Layers.All, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var probe = Volume.Sphere(center, radius);
        probe.Bounds(out var min, out var max);
        min -= new Vector3(QuerySlack);
        max += new Vector3(QuerySlack);
        int mark = ++_queryMark;
        _found.Clear();
        var grid = _contactGrid;
        grid.QueryRange(min, max, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                foreach (int j in grid.QueryCell(x, z))
                {
                    ref readonly var s = ref grid[j];
                    // A collider filed in several cells is taken in the first one both cover.
                    if (x == Math.Max(x0, s.X0) && z == Math.Max(z0, s.Z0) && MayTake(s, min, max, layerMask, includeTriggers))
                        Take(grid.ShapeOf(j).Collider, probe, mark, layerMask, includeTriggers);
                }
            }
        }

        foreach (int j in grid.Large)
        {
            if (MayTake(grid[j], min, max, layerMask, includeTriggers))
                Take(grid.ShapeOf(j).Collider, probe, mark, layerMask, includeTriggers);
        }

        foreach (var c in _fresh)
        {
            if (c.QueryMark != mark)
                Take(c, probe, mark, layerMask, includeTriggers);
        }

        var span = CollectionsMarshal.AsSpan(_found);
        span.Sort(ById);
        int n = Math.Min(span.Length, buffer.Length);
        span[..n].CopyTo(buffer);
        _found.Clear();
        return n;
    }

    /// <summary>
    /// What the grid filed rules out without reading the collider: a box away from the probe's, a
    /// layer off the mask, a trigger when triggers are left out. A collider whose layer or trigger
    /// flag changed since is fresh and judged again as it is now.
    /// </summary>
    private static bool MayTake(in ContactGrid.Slot s, Vector3 min, Vector3 max, int layerMask, bool includeTriggers) =>
        (includeTriggers || !s.IsTrigger) && Layers.InMask(s.Layer, layerMask)
        && s.Min.X <= max.X && s.Max.X >= min.X && s.Min.Y <= max.Y && s.Max.Y >= min.Y && s.Min.Z <= max.Z && s.Max.Z >= min.Z;

    /// <summary>Keeps the collider when it is in the world, on the mask and overlaps the probe now.</summary>
    private void Take(Collider c, in Volume probe, int mark, int layerMask, bool includeTriggers)
    {
        c.QueryMark = mark;
        if (!c.Live || (c.IsTrigger && !includeTriggers) || !Layers.InMask(c.Owner.Layer, layerMask))
            return;
        if (Volume.Overlaps(probe, c.Volume))
            _found.Add(c);
    }

    private bool RayMayHit(IDynamicTreeProxy proxy) =>
        proxy is VolumeShape { Collider: { } c } s
        && (_rayTriggers || !s.IsTrigger)
        && Layers.InMask(c.Owner.Layer, _rayMask);
}
