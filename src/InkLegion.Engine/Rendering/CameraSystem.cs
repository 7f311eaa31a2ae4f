namespace InkLegion.Engine;

/// <summary>The main camera and the virtual cameras whose blend drives it.</summary>
public sealed partial class CameraSystem
{
    private readonly Runtime _runtime;
    private readonly List<Camera> _cameras = new();

    internal CameraSystem(Runtime runtime) => _runtime = runtime;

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
    }

    internal void Late()
    {
    }
}
