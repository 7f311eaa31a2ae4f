/*
 * Fills a StageObstacles from one stage's JSON by pairing each list with its kind's field name,
 * per-stage cap and element reader, and handing all three to LevelReader.Objects.
 */
using System.Text.Json;

namespace InkLegion.Content;

/// <summary>A stage's obstacles, each kind read by its own reader in Readers/.</summary>
internal static class ObstacleReader
{
    /// <summary>
    /// A new kind of obstacle needs its own line here as well as a reader and a list: without it
    /// the list keeps StageObstacles' empty default.
    /// </summary>
    public static StageObstacles Read(LevelReader r, JsonElement s, string path) => new()
    {
        Walls = r.Objects(s, path, WallReader.Field, WallReader.MaxPerStage, WallReader.Read),
        LandMines = r.Objects(s, path, MineReader.Field, MineReader.MaxPerStage, MineReader.Read),
        Holes = r.Objects(s, path, HoleReader.Field, HoleReader.MaxPerStage, HoleReader.Read),
        Rocks = r.Objects(s, path, RockReader.Field, RockReader.MaxPerStage, RockReader.Read),
        Bridges = r.Objects(s, path, BridgeReader.Field, BridgeReader.MaxPerStage, BridgeReader.Read),
        Spikes = r.Objects(s, path, SpikesReader.Field, SpikesReader.MaxPerStage, SpikesReader.Read),
        Blades = r.Objects(s, path, BladeReader.Field, BladeReader.MaxPerStage, BladeReader.Read),
        Barriers = r.Objects(s, path, BarrierReader.Field, BarrierReader.MaxPerStage, BarrierReader.Read),
        Catapults = r.Objects(s, path, CatapultReader.Field, CatapultReader.MaxPerStage, CatapultReader.Read),
    };
}
