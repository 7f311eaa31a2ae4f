using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The operations the built-in figure clips call. The game maps them onto its own operations
/// with <see cref="Clip.WithEvents"/> (a sword's "WeaponOn" becoming its own switch with argument 1),
/// or gives its behaviours methods of these names.
/// </summary>
public static class AnimationEvents
{
    /// <summary>The striking part of a swing, thrust, bite or kick begins: the weapon may hit from now.</summary>
    public const string WeaponOn = "WeaponOn";

    /// <summary>The strike is over: the weapon stops hitting.</summary>
    public const string WeaponOff = "WeaponOff";

    /// <summary>The moment a heavy blow lands (a smash, a stomp, a kick): for shakes, dust and sounds.</summary>
    public const string Impact = "Impact";

    /// <summary>An archer takes an arrow and sets it on the bow.</summary>
    public const string ArrowNock = "ArrowNock";

    /// <summary>An archer lets the arrow on the bow fly.</summary>
    public const string ArrowRelease = "ArrowRelease";
}
