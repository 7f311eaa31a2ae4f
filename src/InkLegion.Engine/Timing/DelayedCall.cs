namespace InkLegion.Engine;

/// <summary>A pending delayed call.</summary>
public sealed class DelayedCall
{
    private Delegate? _handler;
    private Action<Delegate, object>? _invoke;

    internal DelayedCall()
    {
    }

    internal double Due { get; private set; }

    internal bool RealTime { get; private set; }

    internal object? Owner { get; private set; }

    internal string? Name { get; private set; }

    internal long Sequence { get; private set; }

    /// <summary>Made for a call whose owner is handed to its action: nobody outside holds it, so it is reused once it is done.</summary>
    internal bool Reusable { get; private set; }

    public bool Cancelled { get; private set; }

    public void Cancel() => Cancelled = true;

    internal void Set(Action action, double due, bool realTime, object? owner, string? name, long sequence) =>
        Fill(action, null, due, realTime, owner, name, sequence, reusable: false);

    internal void Set<TOwner>(Action<TOwner> action, double due, bool realTime, TOwner owner, string? name, long sequence)
        where TOwner : class =>
        Fill(action, Invoker<TOwner>.Run, due, realTime, owner, name, sequence, reusable: true);

    /// <summary>Runs the action (the fields are read first: the action may schedule a call that reuses this one).</summary>
    internal void Run()
    {
        var handler = _handler!;
        var owner = Owner;
        if (_invoke is { } invoke)
            invoke(handler, owner!);
        else
            ((Action)handler)();
    }

    /// <summary>Lets go of the action and its owner, so a call waiting for reuse keeps nothing alive.</summary>
    internal void Clear()
    {
        _handler = null;
        _invoke = null;
        Owner = null;
        Name = null;
    }

    private void Fill(Delegate handler, Action<Delegate, object>? invoke, double due, bool realTime, object? owner, string? name, long sequence, bool reusable)
    {
        _handler = handler;
        _invoke = invoke;
        Due = due;
        RealTime = realTime;
        Owner = owner;
        Name = name;
        Sequence = sequence;
        Reusable = reusable;
        Cancelled = false;
    }

    /// <summary>One cached call-through per owner type, so handing the owner over allocates nothing.</summary>
    private static class Invoker<TOwner>
        where TOwner : class
    {
        public static readonly Action<Delegate, object> Run = static (d, o) => ((Action<TOwner>)d)((TOwner)o);
    }
}
