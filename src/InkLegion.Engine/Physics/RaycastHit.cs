using System.Numerics;

namespace InkLegion.Engine;

/// <summary>Where a ray first met a collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, float Distance, Vector3 Normal, Collider Collider)
{
    /// <summary>The object the ray hit.</summary>
    public SceneObject SceneObject => Collider.Owner;
}
