using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Content;
using InkLegion.Engine;

namespace InkLegion.Bench.Battle;

/// <summary>
/// Archers against archers under a catapult: 20 warrior archers sent at 20 enemy archers, arrows
/// flying both ways from their quivers, and the catapult lobbing bombs into the army from the
/// first second. Measured like the sword battle, on one core, within its budget for an army of 300.
/// </summary>
internal sealed class RangedCase : HostedBattleCase
{
    private const int Archers = 20;

    public override string Name => "battle-archers-and-catapult";

    public override IReadOnlyList<int> Sizes { get; } = new[] { Archers };

    public override double? Budget(int size) => 1.0;

    public override void Build(Scene scene, int size)
    {
        var level = BattleField.Level(size, 0);
        var foes = Enumerable.Range(0, size).Select(i => new EnemyPlacement(StickManType.Arrow, new Vector3(((i % 10) - 4.5f) * 1.4f, 0, 24 + ((i / 10) * 1.4f)))).ToList();
        var stage = level.Stages[0] with { Enemies = foes };
        stage = stage with
        {
            Obstacles = new StageObstacles { Catapults = [new CatapultPlacement(new Vector3(0, 0, 32), CatapultTemplate.ThrowLength, 0, 0, 11, 2)] },
        };
        level = new LevelData { Name = level.Name, Ground = level.Ground, Stages = [stage], Roster = level.Roster with { CurrentStickMan = StickManType.Arrow }, Interface = level.Interface };
        LevelScene.Build(scene, level, LevelScene.Units);
        scene.Create("Battle Starter").AddComponent<BattleStarter>().Warriors = size;
    }
}
