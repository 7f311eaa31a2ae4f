using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;
using InkLegion.Desktop;

namespace InkLegion.Desktop.Tests;

public class StopSignalsTests
{
    private const string Variable = "INKLEGION_STOP_SIGNAL";

    /// <summary>
    /// A real signal sent to the game's process is caught (the process lives on and ends with 0)
    /// and read as a request to close. The game runs in a child started with the signal's default
    /// disposition: a test run started in the background by a shell ("&amp;") hands its processes
    /// SIGINT ignored, and the runtime rightly leaves an inherited ignore alone.
    /// </summary>
    [Theory]
    [InlineData("INT", "SIGINT")]
    [InlineData("TERM", "SIGTERM")]
    public void ASignalAsksTheGameToCloseInsteadOfKillingIt(string kill, string name)
    {
        if (!OperatingSystem.IsLinux())
            return;
        string[] child = [$"--default-signal={kill}", ChildProcess.DotnetHost, "exec", typeof(StopSignalsTests).Assembly.Location];
        var result = ChildProcess.RunExpecting(0, "env", child, new Dictionary<string, string?> { [Variable] = kill }, limit: TimeSpan.FromSeconds(60));

        Assert.Equal(name, result.LastLine);
    }

    /// <summary>The child's whole job: catch the signal it sends itself, then print its name.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "the test assembly doubles as the child process that receives the signal")]
    internal static void RunWhenAsked() => ChildRequest.AnswerIfAsked(Variable, a => SendAndCatch(a[0]));

    private static string SendAndCatch(string kill)
    {
        using var signals = new StopSignals();
        if (signals.Requested)
            return "a request before any signal";
        ChildProcess.RunExpecting(0, "kill", [$"-{kill}", Environment.ProcessId.ToString(CultureInfo.InvariantCulture)], limit: TimeSpan.FromSeconds(10));

        // The handler runs on a thread of its own, shortly after the signal.
        return SpinWait.SpinUntil(() => signals.Requested, TimeSpan.FromSeconds(10)) ? signals.Received! : "no request within 10 s";
    }
}
