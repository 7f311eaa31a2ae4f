using System.Runtime.InteropServices;

namespace InkLegion.Desktop;

/// <summary>
/// Ctrl+C in the terminal (SIGINT), a polite kill (SIGTERM) and a closed terminal (SIGHUP)
/// ask the game to close the way the window's close button does: the frame loop ends after
/// its frame, the report is printed, the log is flushed, the exit code is 0. The signal's
/// own default (an abrupt exit) is cancelled for that. A second signal while the game is
/// already closing is left to its default, so a stuck game can still be stopped.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile int _signal;

    public StopSignals()
    {
        if (OperatingSystem.IsBrowser() || OperatingSystem.IsIOS() || OperatingSystem.IsTvOS())
            return;
        foreach (var signal in Handled)
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    /// <summary>True once a stop signal arrived.</summary>
    public bool Requested => _signal != 0;

    /// <summary>The name of the signal that asked to stop ("SIGINT"...), or null.</summary>
    public string? Received => _signal == 0 ? null : ((PosixSignal)_signal).ToString();

    private void OnSignal(PosixSignalContext context)
    {
        if (_signal != 0)
            return;
        _signal = (int)context.Signal;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
        _registrations.Clear();
    }
}
