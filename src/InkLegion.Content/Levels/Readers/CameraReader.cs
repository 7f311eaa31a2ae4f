using System.Text.Json;

namespace InkLegion.Content;

/// <summary>A stage's camera: where it stands, the point it looks at, its field of view.</summary>
public static class CameraReader
{
    public const string Field = "camera";

    public static CameraPose Read(LevelReader r, JsonElement stage, string stagePath)
    {
        var cam = r.Json.Object(stage, stagePath, Field);
        string path = $"{stagePath}.{Field}";
        return new CameraPose(
            r.Json.Vector3(cam, path, "position"),
            r.Json.Vector3(cam, path, "lookAt"),
            r.Json.Float(cam, path, "fov", min: 10, max: 120, fallback: 55));
    }
}
