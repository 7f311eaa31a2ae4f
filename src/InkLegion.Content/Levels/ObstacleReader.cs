/*
 * Builds a stage's StageObstacles from nine optional lists, each turned into placement records by
 * the shared List helper and a small function for its kind. Faults gather in the JsonReader passed
 * in and nothing is thrown for them here, so the caller must call ThrowIfFaulty before using the
 * result.
 */
using System.Text.Json;

namespace InkLegion.Content;

/// <summary>Reads and checks the obstacle lists of a stage; every fault names the stage, the object and the field.</summary>
internal static class ObstacleReader
{
    /// <summary>
    /// The limits are inclusive, and fields are read in the order written, which is also the order
    /// of their faults. Positions are only checked to be three finite numbers, not to lie on the
    /// ground. Fields with a fallback may be left out: a wall without "small" is a big one.
    /// </summary>
    public static StageObstacles Read(JsonReader r, JsonElement stage, string p) => new()
    {
        Walls = List(r, stage, p, "walls", (e, q) => new WallPlacement(
            r.Vector3(e, q, "center"),
            r.Float(e, q, "width", min: 1, max: 30),
            r.Float(e, q, "health", min: 1, max: 10000),
            r.Bool(e, q, "small", fallback: false))),
        LandMines = List(r, stage, p, "landMines", (e, q) => new MinePlacement(
            r.Vector3(e, q, "position"),
            r.Float(e, q, "radius", min: 0.5f, max: 8))),
        Holes = List(r, stage, p, "holes", (e, q) => new HolePlacement(
            r.Vector3(e, q, "center"),
            r.Vector2(e, q, "size", minEach: 0.5f))),
        Rocks = List(r, stage, p, "rocks", (e, q) => new RockPlacement(
            r.Vector3(e, q, "pit"),
            r.Vector2(e, q, "pitSize", minEach: 1),
            r.Float(e, q, "rockStart", min: 2, max: 30))),
        Bridges = List(r, stage, p, "bridges", (e, q) => new BridgePlacement(
            r.Vector3(e, q, "gap"),
            r.Vector2(e, q, "gapSize", minEach: 1),
            r.Float(e, q, "sectionStart", min: 2, max: 30),
            r.Bool(e, q, "large", fallback: false))),
        Spikes = List(r, stage, p, "spikes", (e, q) => new SpikesPlacement(
            r.Vector3(e, q, "center"),
            r.Vector2(e, q, "size", minEach: 0.5f),
            r.Float(e, q, "period", min: 1.6f, max: 30),
            r.Float(e, q, "firstThrust", min: 0, max: 30))),
        Blades = List(r, stage, p, "blades", (e, q) => new BladePlacement(
            r.Vector3(e, q, "center"),
            r.Float(e, q, "length", min: 1, max: 12),
            r.Float(e, q, "turnsPerSecond", min: 0.05f, max: 3))),
        Barriers = List(r, stage, p, "barriers", (e, q) => new BarrierPlacement(
            r.Vector3(e, q, "pivot"),
            r.Float(e, q, "length", min: 1, max: 20),
            r.Float(e, q, "upAngle", min: -90, max: 90),
            r.Float(e, q, "downAngle", min: -90, max: 90),
            r.Float(e, q, "upPause", min: 0, max: 30),
            r.Float(e, q, "downPause", min: 0, max: 30))),
        Catapults = List(r, stage, p, "catapults", (e, q) => new CatapultPlacement(
            r.Vector3(e, q, "position"),
            r.Float(e, q, "period", min: 1.5f, max: 60),
            r.Float(e, q, "firstThrow", min: 0, max: 60),
            r.Float(e, q, "startDelay", min: 0, max: 60),
            r.Float(e, q, "launchSpeed", min: 2, max: 40),
            r.Float(e, q, "blastRadius", min: 0.5f, max: 8))),
    };

    /// <summary>
    /// An absent list gives an empty one. Each entry's path carries its index from zero, so with p
    /// as "stages[1]" a second wall 40 wide reports "stages[1].walls[1]: field 'width' is 40,
    /// outside 1..30". ToList makes the reads happen now; left lazy, they would run only when the
    /// list is walked, perhaps after the faults were checked or the document was closed.
    /// </summary>
    private static List<T> List<T>(JsonReader r, JsonElement stage, string p, string field, Func<JsonElement, string, T> read) =>
        r.Array(stage, p, field, required: false).Select((e, k) => read(e, $"{p}.{field}[{k}]")).ToList();
}
