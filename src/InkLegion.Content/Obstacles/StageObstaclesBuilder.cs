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
        foreach (var hole in o.Holes)
            HoleTemplate.Place(scene, hole, $"Hole {stage}-{++n}");
        n = 0;
        foreach (var rock in o.Rocks)
            RockTemplate.Place(scene, rock, $"Rock {stage}-{++n}");
        n = 0;
        foreach (var bridge in o.Bridges)
            BridgeTemplate.Place(scene, bridge, $"Bridge {stage}-{++n}");
        n = 0;
        foreach (var spikes in o.Spikes)
            SpikesTemplate.Place(scene, spikes, $"Spikes {stage}-{++n}");
        n = 0;
        foreach (var blade in o.Blades)
            BladeTemplate.Place(scene, blade, $"Blade {stage}-{++n}");
        n = 0;
        foreach (var barrier in o.Barriers)
            BarrierTemplate.Place(scene, barrier, $"Barrier {stage}-{++n}");
        n = 0;
        foreach (var catapult in o.Catapults)
            CatapultTemplate.Place(scene, catapult, (LevelStages)stage, $"Catapult {stage}-{++n}");
    }
}
