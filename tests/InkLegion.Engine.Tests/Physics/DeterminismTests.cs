/*
 * Runs one seeded scene several times and compares the hashes: again on one thread, with threading
 * forced on, and in a child process.
 */
using InkLegion.Engine;

namespace InkLegion.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    private const int Seed = 1234;
    private const int Frames = 1000;

    [Fact]
    public void TheSameSeedGivesTheSamePilesAcrossRunsThreadsAndProcesses()
    {
        ulong first = DeterminismScene.Hash(Seed, Frames, PhysicsThreading.Single);
        Assert.Equal(first, DeterminismScene.Hash(Seed, Frames, PhysicsThreading.Single));
        Assert.Equal(first, DeterminismScene.Hash(Seed, Frames, PhysicsThreading.Always));
        Assert.NotEqual(first, DeterminismScene.Hash(Seed + 1, Frames, PhysicsThreading.Single));
        // The child's answer arrives as text, so the local hash is turned into a string first.
        Assert.Equal(first.ToString(), ChildProcess.Ask(typeof(DeterminismTests).Assembly, DeterminismScene.Variable, $"{Seed},{Frames}"));
    }
}
