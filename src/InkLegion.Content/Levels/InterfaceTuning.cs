namespace InkLegion.Content;

/// <summary>The power-ups' unlock levels, when a level overrides the game's progression.</summary>
public sealed record InterfaceTuning(int GiantUnlockNum, int ShieldUnlockNum, int HealerUnlockNum);
