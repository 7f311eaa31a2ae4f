namespace InkLegion.Content;

/// <summary>
/// The game-wide road of unlocks: the levels at which the arrow and spear kinds and the three
/// power-ups open, and how many wins fill the milestone chest. One for the whole game, since a
/// level file replayed past the last level must not move them.
/// </summary>
public sealed record Progression(
    int ArrowUnlockNumber,
    int SpearUnlockNumber,
    int GiantUnlockNum,
    int ShieldUnlockNum,
    int HealerUnlockNum,
    int RequireToOpen);
