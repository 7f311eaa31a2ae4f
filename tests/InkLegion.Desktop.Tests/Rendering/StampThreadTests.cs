/*
 * Follows one StampThread through a plain run, a failing run and two starts in a row. Start hands
 * the work to another thread, and Wait blocks until it is done and throws its fault, so the plain
 * locals are read after Wait.
 */
using InkLegion.Desktop;

namespace InkLegion.Desktop.Tests.Rendering;

public sealed class StampThreadTests
{
    [Fact]
    public void WorkRunsOnceAStartAndItsFaultIsThrownAtTheWaitThenForgotten()
    {
        int runs = 0;
        bool fail = false;
        int caller = Environment.CurrentManagedThreadId;
        // Starts equal to the caller, so the check below fails if the work never ran.
        int worker = caller;
        using var thread = new StampThread(
            () =>
            {
                worker = Environment.CurrentManagedThreadId;
                runs++;
                if (fail)
                    throw new InvalidOperationException("a broken figure");
            },
            "test stamping");

        thread.Start();
        thread.Wait();
        Assert.Equal(1, runs);
        Assert.NotEqual(caller, worker);

        fail = true;
        thread.Start();
        Assert.Equal("a broken figure", Assert.Throws<InvalidOperationException>(thread.Wait).Message);
        // Must not throw: the previous Wait already delivered the fault.
        thread.Wait();

        // A start waits for the run before it.
        fail = false;
        thread.Start();
        thread.Start();
        thread.Wait();
        Assert.Equal(4, runs);
        Assert.False(thread.Running);
    }
}
