using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>The clips of one figure's animator states (victory only for those that can win).</summary>
public sealed record FigureClipSet(Clip Walk, Clip Idle, Clip Attack, Clip Dead, Clip? Victory = null);
