using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// Blocks the grid cells under a box footprint (centre and size in the object's space) that
/// follows its object. Switching it off frees its cells at once (a bridge laid over a gap);
/// moving it moves its cover.
/// </summary>
public sealed class NavObstacle : Component
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in the object's space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value)
                return;
            _center = value;
            Revision++;
        }
    }

    /// <summary>Size of the box in the object's space; X and Z make the footprint.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value)
                return;
            _size = value;
            Revision++;
        }
    }

    internal int Revision { get; private set; }

    internal int SeenTransformVersion { get; set; } = -1;

    internal int SeenRevision { get; set; } = -1;

    internal bool IsStamped { get; set; }

    internal NavFootprint StampedFootprint { get; set; }

    protected internal override void OnEnabled() => Runtime.Navigation.AddObstacle(this);

    protected internal override void OnDisabled() => Runtime.Navigation.RemoveObstacle(this);

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (NavObstacle)original;
        _center = o._center;
        _size = o._size;
    }
}
