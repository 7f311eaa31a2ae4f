/*
 * Reads the level's ground areas, which LevelFile then hands to the LevelReader so that later
 * objects can be checked to stand on them.
 */
using System.Text.Json;

namespace InkLegion.Content;

/// <summary>A rectangle of ground: its name, layer (drawable, hole or plain ground), centre and size.</summary>
public static class GroundReader
{
    public const string Field = "ground";
    public const int MaxAreas = 64;
    public const float MaxSide = 1000;

    private static readonly string[] Layers = { GameLayers.DrawArea, GameLayers.Hole, GameLayers.Ground };

    public static List<GroundArea> ReadAll(LevelReader r, JsonElement root)
    {
        var ground = r.Objects(root, LevelReader.Root, Field, MaxAreas, Read, minCount: 1, required: true);
        // An empty list is already faulted by minCount, so it is not reported twice.
        if (ground.Count > 0 && ground.All(g => g.Layer != GameLayers.DrawArea))
            r.Fault(Field, "layer", "needs at least one \"drawarea\" area");
        return ground;
    }

    /// <summary>
    /// The centre is read with plain Vector3, not Position, because Position checks against the
    /// very areas being read here.
    /// </summary>
    public static GroundArea Read(LevelReader r, JsonElement e, string path) => new(
        r.Json.Text(e, path, "name"),
        r.Json.Text(e, path, "layer", Layers),
        r.Json.Vector3(e, path, "center"),
        r.Json.Vector2(e, path, "size", minEach: 0.1f, maxEach: MaxSide));
}
