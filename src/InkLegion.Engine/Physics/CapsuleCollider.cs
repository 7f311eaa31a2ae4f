using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// A capsule standing on the object's local Y axis. Height is tip to tip (caps included); the
/// radius follows the larger horizontal scale, the height the vertical one.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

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

    /// <summary>Full height from tip to tip, caps included (never less than two radii).</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            SettingsChanged();
        }
    }

    internal override Volume ComputeVolume(Transform t)
    {
        var s = t.LossyScale;
        float r = _radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        float h = _height * MathF.Abs(s.Y);
        return Volume.Capsule(WorldCenter(t), t.Rotation, r, MathF.Max(0f, (h * 0.5f) - r));
    }

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        base.CopyFrom(original, map);
        var o = (CapsuleCollider)original;
        _radius = o._radius;
        _height = o._height;
    }
}
