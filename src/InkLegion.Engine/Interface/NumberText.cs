using System.Globalization;

namespace InkLegion.Engine;

/// <summary>
/// The texts of whole numbers, made once each: a count or a health number shown on a label
/// changes many times a second in a battle, and a new string every time is garbage.
/// </summary>
public static class NumberText
{
    private const int Kept = 10000;

    // Filled as asked; two threads filling one slot write equal strings.
    private static readonly string?[] Positive = new string?[Kept];
    private static readonly string?[] Negative = new string?[Kept];

    /// <summary>The number as the invariant culture writes it ("-12", "0", "305").</summary>
    public static string Of(int value)
    {
        if (value >= 0 && value < Kept)
            return Positive[value] ??= value.ToString(CultureInfo.InvariantCulture);
        if (value < 0 && value > -Kept)
            return Negative[-value] ??= value.ToString(CultureInfo.InvariantCulture);
        return value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Makes the texts of every whole number from one to the other (both included, within the
    /// kept range) now: a count or a health bar that will count down through them during a
    /// fight then finds each one made, instead of making it in the fight.
    /// </summary>
    public static void Prepare(int from, int to)
    {
        for (int value = Math.Max(from, 1 - Kept); value <= Math.Min(to, Kept - 1); value++)
            _ = Of(value);
    }

    /// <summary>A float as the invariant culture writes it (negative zero reads "0"), kept when it is a whole number in the kept range.</summary>
    public static string Of(float value) =>
        value == MathF.Floor(value) && MathF.Abs(value) < Kept ? Of((int)value) : value.ToString(CultureInfo.InvariantCulture);
}
