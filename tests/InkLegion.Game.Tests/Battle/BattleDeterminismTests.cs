using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace InkLegion.Game.Tests;

/// <summary>
/// The whole battle (bodies, agents, animators, scans, damage) replays exactly from a seed and
/// the bot's input: the same hash of every pose after 1000 frames, in this process and another.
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

        var start = new ProcessStartInfo("dotnet", $"exec \"{typeof(BattleDeterminismTests).Assembly.Location}\"")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.Environment[Variable] = "7,1000";
        using var child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd().Trim();
        child.WaitForExit(120_000);
        Assert.Equal(first.ToString(System.Globalization.CultureInfo.InvariantCulture), output.Split('\n')[^1].Trim());
    }

    internal static ulong Hash(int seed, int frames)
    {
        using var h = new HeadlessHost(seed: seed);
        h.Runtime.InputSource = new AutoplayBot(h.Runtime);
        h.Boot();
        h.RunFrames(frames);
        ulong hash = 14695981039346656037UL;
        foreach (var animator in h.Runtime.FindAll<Animator>(includeInactive: true))
        {
            foreach (var bone in animator.Owner.GetComponentsInChildren<FigureRig>(includeInactive: true).SelectMany(r => r.Bones))
                hash = Mix(hash, bone.Position, bone.Rotation);
        }

        foreach (var player in h.Runtime.FindAll<Game_Data.Scripts.Player>(includeInactive: true))
            hash = Mix(hash, player.Transform.Position, player.Transform.Rotation);
        foreach (var enemy in h.Runtime.FindAll<Enemy>(includeInactive: true))
            hash = Mix(hash, enemy.Transform.Position, enemy.Transform.Rotation);
        return hash;
    }

    private static ulong Mix(ulong hash, System.Numerics.Vector3 p, System.Numerics.Quaternion q)
    {
        foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
            hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
        return hash;
    }

    /// <summary>The child process's whole job: print the hash the parent asked for, then leave.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "the test assembly doubles as the child process of the cross-process check")]
    internal static void RunWhenAsked()
    {
        var ask = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(ask))
            return;
        var parts = ask.Split(',');
        Console.WriteLine(Hash(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)));
        Environment.Exit(0);
    }
}
