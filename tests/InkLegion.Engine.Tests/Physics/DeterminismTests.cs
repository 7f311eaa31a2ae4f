using System.Diagnostics;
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
        Assert.Equal(first.ToString(), RunInFreshProcess(Seed, Frames));
    }

    /// <summary>Runs the same scene in a new process (the test assembly, asked through an environment variable).</summary>
    private static string RunInFreshProcess(int seed, int frames)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var start = new ProcessStartInfo(string.IsNullOrEmpty(dotnet) ? "dotnet" : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(DeterminismTests).Assembly.Location);
        start.Environment[DeterminismScene.Variable] = $"{seed},{frames}";
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        Assert.True(child.WaitForExit(60_000), "the child process did not finish in a minute");
        Assert.True(child.ExitCode == 0, $"child failed: {errors.Result}");
        return output.Result.Trim();
    }
}
