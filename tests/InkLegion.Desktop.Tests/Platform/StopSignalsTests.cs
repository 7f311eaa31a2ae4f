using InkLegion.Desktop;

namespace InkLegion.Desktop.Tests;

public class StopSignalsTests
{
    /// <summary>A real signal sent to this process is caught (the process lives on) and read as a request to close.</summary>
    [Theory]
    [InlineData("INT", "SIGINT")]
    [InlineData("TERM", "SIGTERM")]
    public void ASignalAsksTheGameToCloseInsteadOfKillingIt(string kill, string name)
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var signals = new StopSignals();
        Assert.False(signals.Requested);

        ChildProcess.RunExpecting(0, "kill", [$"-{kill}", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)], limit: TimeSpan.FromSeconds(10));

        // The handler runs on a thread of its own, shortly after the signal.
        Assert.True(SpinWait.SpinUntil(() => signals.Requested, TimeSpan.FromSeconds(10)));
        Assert.Equal(name, signals.Received);
    }
}
