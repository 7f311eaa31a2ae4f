using System.Numerics;

namespace InkLegion.Desktop;

/// <summary>
/// What a view can see, worked out once a frame: the turn into the eye's frame and the slopes
/// of the side planes, so the many tests of a frame (every figure and prop) only place a point.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Vector3 _eye;
    private readonly Quaternion _toEye;
    private readonly float _near;
    private readonly float _far;
    private readonly float _tan;
    private readonly float _tanX;
    private readonly float _slack;
    private readonly float _slackX;

    public ViewVolume(in SceneView view, float aspect)
    {
        _eye = view.Position;
        _toEye = Quaternion.Inverse(view.Rotation);
        _near = view.Near;
        _far = view.Far;
        _tan = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        _tanX = _tan * aspect;

        // Distance to a side plane through the eye: the slack a ball needs there grows with the plane's slope.
        _slack = MathF.Sqrt(1 + (_tan * _tan));
        _slackX = MathF.Sqrt(1 + (_tanX * _tanX));
    }

    /// <summary>False only when a ball of the given radius lies wholly outside the view.</summary>
    public bool MaySee(Vector3 centre, float radius)
    {
        var local = Vector3.Transform(centre - _eye, _toEye);
        if (local.Z < _near - radius || local.Z > _far + radius)
            return false;
        return MathF.Abs(local.X) - (local.Z * _tanX) <= radius * _slackX
            && MathF.Abs(local.Y) - (local.Z * _tan) <= radius * _slack;
    }
}
