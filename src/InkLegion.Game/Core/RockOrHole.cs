namespace Game_Data.Scripts;

/// <summary>The variant of a rolling hazard.</summary>
public enum RockOrHole
{
    HolePit = 0,
    Rock = 1,
}
