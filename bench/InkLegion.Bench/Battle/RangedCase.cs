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
internal sealed class RangedCase : BenchCase, IDisposable
{
    private const int Archers = 20;
    private HeadlessHost? _host;
    private int _threads;

    public override string Name => "battle-archers-and-catapult";

    public override IReadOnlyList<int> Sizes { get; } = new[] { Archers };

    public override int WarmupFrames => 180;

    public override int Runs => 3;

    public override double? Budget(int size) => 1.0;

    public override double? ByteBudget => 0;

    public override Runtime CreateRuntime()
    {
        _host = new HeadlessHost(seed: 7);
        return _host.Runtime;
    }

    public override void Configure(Runtime runtime)
    {
        _threads = ParallelJobs.MaxThreads;
        ParallelJobs.MaxThreads = 1;
        runtime.Physics.Threading = PhysicsThreading.Single;
    }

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

    public override void Finish(Runtime runtime)
    {
        ParallelJobs.MaxThreads = _threads;
        Dispose();
    }

    public void Dispose()
    {
        _host?.Dispose();
        _host = null;
    }
}
