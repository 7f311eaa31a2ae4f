using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Desktop;

/// <summary>
/// The eye the battlefield is drawn from. It follows the engine's picking exactly (the
/// camera looks down its +Z, +X is screen right, +Y screen up), so a stroke lands under the
/// pointer that drew it.
/// </summary>
public readonly record struct SceneView(Vector3 Position, Quaternion Rotation, float FieldOfView, float Near, float Far, Color Background, bool Fog)
{
    /// <summary>Where the battlefield is seen from when the scene has no camera.</summary>
    public static SceneView Default { get; } = new(
        new Vector3(0, 14, -12),
        Transform.LookRotation(new Vector3(0, -14, 18), Vector3.UnitY),
        60f,
        0.1f,
        500f,
        new Color(0.55f, 0.78f, 0.95f),
        false);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public static SceneView Of(Camera? camera) => camera is null || camera.IsDestroyed
        ? Default
        : new SceneView(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.Near, camera.Far, camera.Background, camera.Fog);

    /// <summary>
    /// False only when a ball of the given radius lies wholly outside the view (behind the eye,
    /// beyond the far plane, or off a side): what is sure to be unseen need not be drawn.
    /// </summary>
    public bool MaySee(Vector3 centre, float radius, float aspect) => new ViewVolume(this, aspect).MaySee(centre, radius);

    /// <summary>World to eye space, in raylib's layout.</summary>
    public Matrix4x4 ViewMatrix() =>
        Matrix4x4.Transpose(Matrix4x4.CreateTranslation(-Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Rotation)));

    /// <summary>Eye space (looking down +Z) to OpenGL clip space, in raylib's layout.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        float n = Near;
        float r = Far;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (r + n) / (r - n), -2f * r * n / (r - n),
            0, 0, 1, 0);
    }
}
