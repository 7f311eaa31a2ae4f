namespace InkLegion.Engine;

/// <summary>A pending delayed call.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Action action, double due, bool realTime, object? owner, string? name, long sequence)
    {
        Action = action;
        Due = due;
        RealTime = realTime;
        Owner = owner;
        Name = name;
        Sequence = sequence;
    }

    internal Action Action { get; }

    internal double Due { get; }

    internal bool RealTime { get; }

    internal object? Owner { get; }

    internal string? Name { get; }

    internal long Sequence { get; }

    public bool Cancelled { get; private set; }

    public void Cancel() => Cancelled = true;
}
