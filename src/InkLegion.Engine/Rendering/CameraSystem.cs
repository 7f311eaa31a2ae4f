namespace InkLegion.Engine;

/// <summary>
/// The main camera and the virtual cameras whose blend drives it. While a virtual camera is
/// live the main camera takes its pose and field of view, blending over the incoming camera's
/// blend time on game time (a time scale of 0 holds the move). With none live the main camera
/// is left alone, so tweens may move it directly.
/// </summary>
public sealed partial class CameraSystem
{
    private readonly Runtime _runtime;
    private readonly List<Camera> _cameras = new();

    internal CameraSystem(Runtime runtime)
    {
        _runtime = runtime;
        runtime.Scenes.SceneUnloaded += _ => ForgetLive();
    }

    /// <summary>The camera the scene is drawn with: the first enabled one.</summary>
    public Camera? Main => _cameras.Count > 0 ? _cameras[0] : null;

    internal void Register(Camera camera)
    {
        if (!_cameras.Contains(camera))
            _cameras.Add(camera);
    }

    internal void Unregister(Camera camera) => _cameras.Remove(camera);

    internal void Advance(float gameDelta)
    {
        ChooseLive();
        if (_blending)
        {
            // A blend of whole frames ends on its last frame, despite float sums falling a hair short.
            _blendElapsed += gameDelta;
            if (_blendElapsed >= _blendDuration - 1e-4f)
                _blending = false;
        }

        Apply();
    }

    /// <summary>After the late steps: a virtual camera that followed something this frame is framed where it is now.</summary>
    internal void Late() => Apply();
}
