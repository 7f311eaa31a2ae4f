/*
 * Turns one stage's obstacle lists into scene objects by handing each entry, with a generated
 * name, to the template for its kind. The lists are handled one after another through a shared
 * local helper, and an empty list places nothing.
 */
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>Places a stage's obstacles into the level scene, each named for its kind, stage and place in the list ("Wall 2-1").</summary>
public static class StageObstaclesBuilder
{
    public static void Build(Scene scene, StageObstacles o, int stage)
    {
        void Each<T>(List<T> list, Func<T, string> kind, Action<T, string> place)
        {
            // Numbers count from 1 within a list, whatever the kind: a wall, a small wall and a
            // wall in stage 2 become "Wall 2-1", "Small Wall 2-2" and "Wall 2-3".
            for (int i = 0; i < list.Count; i++)
                place(list[i], $"{kind(list[i])} {stage}-{i + 1}");
        }

        Each(o.Walls, w => w.Small ? "Small Wall" : "Wall", (w, name) => WallTemplate.Place(scene, w, name));
        Each(o.LandMines, _ => "Land Mine", (m, name) => MineTemplate.Place(scene, m, name));
        Each(o.Holes, _ => "Hole", (h, name) => HoleTemplate.Place(scene, h, name));
        Each(o.Rocks, _ => "Rock", (r, name) => RockTemplate.Place(scene, r, name));
        Each(o.Bridges, _ => "Bridge", (b, name) => BridgeTemplate.Place(scene, b, name));
        Each(o.Spikes, _ => "Spikes", (s, name) => SpikesTemplate.Place(scene, s, name));
        Each(o.Blades, _ => "Blade", (b, name) => BladeTemplate.Place(scene, b, name));
        Each(o.Barriers, _ => "Barrier", (b, name) => BarrierTemplate.Place(scene, b, name));
        Each(o.Catapults, _ => "Catapult", (c, name) => CatapultTemplate.Place(scene, c, (LevelStages)stage, name));
    }
}
