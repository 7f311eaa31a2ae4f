using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>Places a stage's obstacles into the level scene, each named for its stage and place in the list.</summary>
public static class StageObstaclesBuilder
{
    public static void Build(Scene scene, StageObstacles o, int stage)
    {
        int n = 0;
        foreach (var wall in o.Walls)
            WallTemplate.Place(scene, wall, $"{(wall.Small ? "Small Wall" : "Wall")} {stage}-{++n}");
        n = 0;
        foreach (var mine in o.LandMines)
            MineTemplate.Place(scene, mine, $"Land Mine {stage}-{++n}");
        n = 0;
        foreach (var catapult in o.Catapults)
            CatapultTemplate.Place(scene, catapult, (LevelStages)stage, $"Catapult {stage}-{++n}");
    }
}
