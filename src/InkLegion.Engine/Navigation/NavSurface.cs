using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// Ground that the walkability grid is laid on: a rectangle in XZ on its object's transform
/// (centre and size in the object's space, turned and scaled with it), at the height of its
/// centre. A surface marked not walkable cuts a hole through any ground beneath it.
/// </summary>
public sealed class NavSurface : Component
{
    private Vector3 _center;
    private Vector2 _size = new(10, 10);
    private bool _walkable = true;

    /// <summary>Centre of the rectangle in the object's space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => Change(ref _center, value);
    }

    /// <summary>Extent along the object's X and Z.</summary>
    public Vector2 Size
    {
        get => _size;
        set => Change(ref _size, value);
    }

    /// <summary>False for a hole: nothing walks there, whatever ground lies under it.</summary>
    public bool Walkable
    {
        get => _walkable;
        set => Change(ref _walkable, value);
    }

    internal int Revision { get; private set; }

    internal int BuiltTransformVersion { get; set; } = -1;

    internal int BuiltRevision { get; set; } = -1;

    internal NavFootprint BuiltFootprint { get; set; }

    protected internal override void OnEnabled() => Runtime.Navigation.AddSurface(this);

    protected internal override void OnDisabled() => Runtime.Navigation.RemoveSurface(this);

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (NavSurface)original;
        _center = o._center;
        _size = o._size;
        _walkable = o._walkable;
    }

    private void Change<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        Revision++;
    }
}
