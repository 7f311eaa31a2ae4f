using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace InkLegion.Engine;

/// <summary>
/// Asks the processor to start fetching an object's first cache lines before a walk reaches it.
/// A pass over every collider or agent of a big battle waits on memory for each one in turn;
/// asked a few items ahead, the fetches overlap. A hint only: it never faults and changes no
/// value, and on processors without the instruction it does nothing.
/// </summary>
internal static class MemoryAhead
{
    /// <summary>Starts fetching the first three cache lines of an object (null: nothing).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Fetch(object? o)
    {
        if (!Sse.IsSupported || o is null)
            return;
        byte* p = *(byte**)Unsafe.AsPointer(ref o);
        Sse.Prefetch0(p);
        Sse.Prefetch0(p + 64);
        Sse.Prefetch0(p + 128);
    }
}
