using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The land around the stage fields: a wide plane of darker grass just below them, so the
/// view never shows empty sky, neither beside the field in a wide window nor between two
/// fields while the camera moves on. It is only scenery: no collider, no walkable surface,
/// so strokes, warriors and the navigation grid know only the fields.
/// </summary>
public static class Meadow
{
    public static readonly Color Color = Color.FromHex("#6AA64E");

    /// <summary>How far the land reaches past the outermost field on every side.</summary>
    public const float Reach = 250f;

    /// <summary>Below the fields by enough that the two surfaces never fight over a pixel.</summary>
    public const float Depth = 0.08f;

    public static SceneObject Build(Scene scene, IReadOnlyList<GroundArea> ground)
    {
        float minX = 0, maxX = 0, minZ = 0, maxZ = 0;
        if (ground.Count > 0)
        {
            minX = ground.Min(g => g.Center.X - (g.Size.X / 2));
            maxX = ground.Max(g => g.Center.X + (g.Size.X / 2));
            minZ = ground.Min(g => g.Center.Z - (g.Size.Y / 2));
            maxZ = ground.Max(g => g.Center.Z + (g.Size.Y / 2));
        }

        var centre = new Vector3((minX + maxX) / 2, -Depth, (minZ + maxZ) / 2);
        var obj = scene.Create("Meadow", centre);
        obj.Transform.LocalScale = new Vector3(maxX - minX + (2 * Reach), 1, maxZ - minZ + (2 * Reach));
        var look = obj.AddComponent<MeshRenderer>();
        look.Shape = PrimitiveShape.Plane;
        look.Material = Props.Paint("meadow", Color);
        return obj;
    }
}
