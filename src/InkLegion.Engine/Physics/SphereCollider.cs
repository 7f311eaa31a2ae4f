using System.Numerics;

namespace InkLegion.Engine;

/// <summary>A ball; its radius grows with the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius before scaling.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            SettingsChanged();
        }
    }

    internal override Volume ComputeVolume(Transform t) =>
        Volume.Sphere(WorldCenter(t), _radius * MaxAbs(t.LossyScale));

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        base.CopyFrom(original, map);
        _radius = ((SphereCollider)original)._radius;
    }
}
