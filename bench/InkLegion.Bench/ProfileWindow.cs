namespace InkLegion.Bench;

/// <summary>
/// Lets a sampling profiler record the measured frames only: with INKLEGION_PERF_CTL and
/// INKLEGION_PERF_ACK naming the control and acknowledgement pipes of
/// <c>perf record --control=fifo:CTL,ACK -D -1</c>, each measured window of a sized run (not the
/// JIT's throwaway runs) is switched on before its first frame and off after its last.
/// </summary>
internal static class ProfileWindow
{
    private static readonly string? Control = Environment.GetEnvironmentVariable("INKLEGION_PERF_CTL");
    private static readonly string? Ack = Environment.GetEnvironmentVariable("INKLEGION_PERF_ACK");

    public static void Open() => Send("enable");

    public static void Close() => Send("disable");

    private static void Send(string command)
    {
        if (Control is null || Ack is null)
            return;
        File.AppendAllText(Control, command + "\n");
        using var ack = new StreamReader(Ack);
        ack.ReadLine();
    }
}
