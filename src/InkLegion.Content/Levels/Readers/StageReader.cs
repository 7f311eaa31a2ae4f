/*
 * Turns the level's "stages" array into StageData. ReadAll reads each element through Read, then
 * checks what a single stage cannot know about itself, such as whether it is the last. Problems go
 * to the LevelReader's Fault with the path of the stage concerned.
 */
using System.Text.Json;

namespace InkLegion.Content;

/// <summary>One stage: its camera and every kind of object placed in it, each read by its own reader.</summary>
public static class StageReader
{
    public const string Field = "stages";
    public const int MaxStages = 3;

    public static List<StageData> ReadAll(LevelReader r, JsonElement root)
    {
        var items = r.Json.Array(root, LevelReader.Root, Field, minCount: 1);
        if (items.Count > MaxStages)
            r.Fault(LevelReader.Root, Field, $"has {items.Count} stages; a level has at most {MaxStages}");
        // The index goes into the path, so a problem in the second stage is reported under
        // "stages[1]".
        var stages = items.Select((s, i) => Read(r, s, $"{Field}[{i}]")).ToList();
        // Stops short of the last stage, the one place a castle may stand; with a single stage the
        // loop does not run.
        for (int i = 0; i < stages.Count - 1; i++)
        {
            if (stages[i].Castle is not null)
                r.Fault($"{Field}[{i}]", CastleReader.Field, "is on a stage before the last: only the last stage can end at the castle");
        }

        return stages;
    }

    public static StageData Read(LevelReader r, JsonElement s, string path)
    {
        var camera = CameraReader.Read(r, s, path);
        var enemies = r.Objects(s, path, EnemyReader.Field, EnemyReader.MaxPerStage, EnemyReader.Read);
        var targets = r.Objects(s, path, FinalTargetReader.Field, FinalTargetReader.MaxPerStage, FinalTargetReader.Read);
        var deciders = r.Objects(s, path, DeciderReader.Field, DeciderReader.MaxPerStage, DeciderReader.Read);
        var gates = r.Objects(s, path, GateReader.Field, GateReader.MaxPerStage, GateReader.Read);
        GateReader.CheckGrowth(r, gates, path);
        // Either kind alone is enough to clear a stage: no enemies and one final target passes.
        if (enemies.Count + targets.Count == 0)
            r.Fault(path, EnemyReader.Field, $"and '{FinalTargetReader.Field}' are both empty: the stage could never be cleared");
        return new StageData(camera, enemies, targets, deciders, gates) { Obstacles = ObstacleReader.Read(r, s, path), Castle = CastleReader.Read(r, s, path) };
    }
}
