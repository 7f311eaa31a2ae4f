using InkLegion.Engine;

/// <summary>The army roster: spawns warriors along strokes and keeps the per-stage lists.</summary>
public class PlayerDataManager : Behaviour
{
}
