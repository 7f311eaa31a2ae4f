namespace Game_Data.Scripts;

/// <summary>What a warrior is heading for.</summary>
public enum DetectionDetails
{
    Wall = 0,
    Enemy = 1,
    Castle = 2,
}

/// <summary>The variant of a rolling hazard.</summary>
public enum RockOrHole
{
    HolePit = 0,
    Rock = 1,
}
