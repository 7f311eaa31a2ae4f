using InkLegion.Content;
using InkLegion.Engine;

namespace InkLegion.Bench.Battle;

/// <summary>
/// A battle on the game's headless host, simulated on one core (jobs and physics on the calling
/// thread) so its frame times compare across machines; the host goes when the case is done.
/// </summary>
internal abstract class HostedBattleCase : BenchCase, IDisposable
{
    private HeadlessHost? _host;
    private int _threads;

    public override int WarmupFrames => 180;

    public override int Runs => 3;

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
