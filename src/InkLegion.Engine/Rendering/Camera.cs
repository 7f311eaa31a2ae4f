using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// A perspective camera looking down its object's +Z. The main camera is the one the host
/// draws with and the one screen rays start from.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 500f;

    public Color Background { get; set; } = new(0.55f, 0.78f, 0.95f);

    /// <summary>Scene fog: far things fade into the background colour.</summary>
    public bool Fog { get; set; }

    public Matrix4x4 View
    {
        get
        {
            var pos = Transform.Position;
            return Matrix4x4.CreateLookAt(pos, pos + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 Projection(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, aspect, Near, Far);

    /// <summary>The ray from the camera through a point of the screen (pixels, origin top-left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen, float width, float height)
    {
        float ndcX = ((2f * screen.X) / width) - 1f;
        float ndcY = 1f - ((2f * screen.Y) / height);
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float aspect = width / height;
        var dirCam = new Vector3(ndcX * tan * aspect, ndcY * tan, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(dirCam, Transform.Rotation));
        return (Transform.Position, dir);
    }

    /// <summary>Where a world point lands on the screen (pixels, origin top-left); Z is the depth along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float width, float height)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float aspect = width / height;
        if (local.Z <= 1e-5f)
            return new Vector3(-1, -1, local.Z);
        float ndcX = local.X / (local.Z * tan * aspect);
        float ndcY = local.Y / (local.Z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * width, (1f - ndcY) * 0.5f * height, local.Z);
    }

    protected internal override void OnEnabled() => Runtime.Cameras.Register(this);

    protected internal override void OnDisabled() => Runtime.Cameras.Unregister(this);

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (Camera)original;
        FieldOfView = o.FieldOfView;
        Near = o.Near;
        Far = o.Far;
        Background = o.Background;
        Fog = o.Fog;
    }
}
