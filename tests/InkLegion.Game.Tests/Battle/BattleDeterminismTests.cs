using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace InkLegion.Game.Tests;

/// <summary>
/// The whole battle (bodies, agents, animators, scans, damage) replays exactly from a seed and
/// the bot's input: the same hash of every pose after 1000 frames, in this process and another,
/// on one thread or several.
/// </summary>
public class BattleDeterminismTests
{
    private const string Variable = "INKLEGION_BATTLE_HASH";

    [Fact]
    public void TheSameSeedGivesTheSamePosesInThisProcessAndAnother()
    {
        ulong first = Hash(7, 1000);
        Assert.Equal(first, Hash(7, 1000));
        Assert.NotEqual(first, Hash(8, 1000));

        string other = ChildProcess.Ask(typeof(BattleDeterminismTests).Assembly, Variable, "7,1000");
        Assert.Equal(first.ToString(CultureInfo.InvariantCulture), other);
    }

    [Theory]
    [InlineData(1, PhysicsThreading.Single)]
    [InlineData(4, PhysicsThreading.Always)]
    public void TheWorkerThreadCountDoesNotChangeTheBattle(int threads, PhysicsThreading physics)
    {
        ulong usual = Hash(7, 1000);
        int before = ParallelJobs.MaxThreads;
        try
        {
            ParallelJobs.MaxThreads = threads;
            Assert.Equal(usual, Hash(7, 1000, physics));
        }
        finally
        {
            ParallelJobs.MaxThreads = before;
        }
    }

    internal static ulong Hash(int seed, int frames, PhysicsThreading physics = PhysicsThreading.Single)
    {
        using var h = new HeadlessHost(seed: seed);
        h.Runtime.Physics.Threading = physics;
        h.Runtime.InputSource = new AutoplayBot(h.Runtime);
        h.Boot();
        h.RunFrames(frames);
        var hash = new StateHash();
        foreach (var animator in h.Runtime.FindAll<Animator>(includeInactive: true))
        {
            foreach (var bone in animator.Owner.GetComponentsInChildren<FigureRig>(includeInactive: true).SelectMany(r => r.Bones))
                hash.Add(bone);
        }

        foreach (var player in h.Runtime.FindAll<Game_Data.Scripts.Player>(includeInactive: true))
            hash.Add(player.Transform);
        foreach (var enemy in h.Runtime.FindAll<Enemy>(includeInactive: true))
            hash.Add(enemy.Transform);
        return hash.Value;
    }

    /// <summary>The child process's whole job: print the hash the parent asked for, then leave.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "the test assembly doubles as the child process of the cross-process check")]
    internal static void RunWhenAsked() => ChildRequest.AnswerIfAsked(Variable, a =>
        Hash(int.Parse(a[0], CultureInfo.InvariantCulture), int.Parse(a[1], CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture));
}
