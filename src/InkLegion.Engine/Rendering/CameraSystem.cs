namespace InkLegion.Engine;

/// <summary>The main camera and the virtual cameras whose blend drives it.</summary>
public sealed partial class CameraSystem
{
    private readonly Runtime _runtime;

    internal CameraSystem(Runtime runtime) => _runtime = runtime;

    internal void Advance(float gameDelta)
    {
    }

    internal void Late()
    {
    }
}
