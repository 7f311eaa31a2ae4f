using InkLegion.Content;
using InkLegion.Engine;

namespace InkLegion.Bench.Battle;

/// <summary>
/// The army against a block of enemies with the game's own templates, animators, navigation,
/// contacts and damage, on one core. Size is the army; the enemies are about a third of it.
/// Measured for 5 s from 2 s after the army is sent: the front ranks at blows, the enemies
/// falling from 100 to about 60.
/// </summary>
internal sealed class BattleCase : BenchCase, IDisposable
{
    private static readonly Dictionary<int, int> EnemiesPerArmy = new() { [100] = 30, [300] = 100 };

    private HeadlessHost? _host;
    private int _threads;

    public override string Name => "battle-sword-vs-sword";

    public override IReadOnlyList<int> Sizes { get; } = new[] { 100, 300 };

    public override int WarmupFrames => 180;

    public override int Runs => 3;

    public override double? BudgetMs => 2.0;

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
        LevelScene.Build(scene, BattleField.Level(EnemiesPerArmy[size]), LevelScene.Units);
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
