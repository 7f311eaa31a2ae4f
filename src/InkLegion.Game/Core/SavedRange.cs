using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using InkLegion.Engine;

/// <summary>
/// The sensible range of each saved number, applied whenever it is read: a save edited by
/// hand or by another tool (a level of -5, a negative ink budget) must not reach the screen or
/// the rules. A value out of range is used clamped and told once per run; the file is left as
/// it is until the game next writes that value.
/// </summary>
internal static class SavedRange
{
    /// <summary>Far past the last level (the menu replays levels after it); the next-level step adds 1 without overflowing.</summary>
    public const int MaxLevelNumber = 1_000_000;

    /// <summary>More steps than any milestone chest needs.</summary>
    public const int MaxMilestone = 1_000;

    /// <summary>Enough ink for one warrior of the cheapest kind, so a level never starts with nothing drawable.</summary>
    public const float MinInk = 2;

    public const float MaxInk = 1_000_000;

    public const float MaxInkLevel = 100_000;

    private static readonly ConditionalWeakTable<Runtime, HashSet<string>> Told = new();

    public static T Clamp<T>(Runtime runtime, string name, T value, T min, T max)
        where T : INumber<T>
    {
        if (value >= min && value <= max)
            return value;
        T used = T.Clamp(value, min, max);
        TellOnce(runtime, name, value.ToString(null, CultureInfo.InvariantCulture), used.ToString(null, CultureInfo.InvariantCulture));
        return used;
    }

    private static void TellOnce(Runtime runtime, string name, string value, string used)
    {
        var told = Told.GetOrCreateValue(runtime);
        if (told.Add(name))
            runtime.Log.Warning($"saved {name} {value} is out of range; {used} is used", nameof(SaveData));
    }
}
