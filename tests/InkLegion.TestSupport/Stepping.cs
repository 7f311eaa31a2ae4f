using InkLegion.Engine;

namespace InkLegion.TestSupport;

/// <summary>
/// Runs a runtime's frames at the fixed test step. Every wait has a limit: a condition that never
/// comes true fails the test with what it waited for, never hangs it.
/// </summary>
public static class Stepping
{
    public const float Step = 1f / 60f;

    public static void RunFrames(this Runtime runtime, int frames)
    {
        for (int i = 0; i < frames; i++)
            runtime.Frame(Step);
    }

    /// <summary>Whole frames covering at least the given seconds.</summary>
    public static int FramesFor(float seconds) => (int)MathF.Ceiling((seconds / Step) - 1e-3f);

    public static void RunSeconds(this Runtime runtime, float seconds) => runtime.RunFrames(FramesFor(seconds));

    /// <summary>Runs frames until the condition holds; fails the test when it has not within the time.</summary>
    public static void RunUntil(this Runtime runtime, Func<bool> condition, float maxSeconds, string what)
    {
        int limit = (int)MathF.Ceiling(maxSeconds / Step);
        for (int i = 0; !condition(); i++)
        {
            if (i >= limit)
                Assert.Fail($"not within {maxSeconds} s: {what}");
            runtime.Frame(Step);
        }
    }
}
