using System.Numerics;

namespace InkLegion.Engine;

/// <summary>A box turned with its object; its size is scaled per axis by the object's world scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size along the object's local axes.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            SettingsChanged();
        }
    }

    internal override Volume ComputeVolume(Transform t) =>
        Volume.Box(WorldCenter(t), t.Rotation, Vector3.Abs(_size * t.LossyScale) * 0.5f);

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        base.CopyFrom(original, map);
        _size = ((BoxCollider)original)._size;
    }
}
