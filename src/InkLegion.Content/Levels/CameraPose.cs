using System.Numerics;

namespace InkLegion.Content;

/// <summary>A camera placement: position, the point it looks at, vertical field of view.</summary>
public sealed record CameraPose(Vector3 Position, Vector3 LookAt, float FieldOfView);
