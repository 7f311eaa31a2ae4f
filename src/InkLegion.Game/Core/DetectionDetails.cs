namespace Game_Data.Scripts;

/// <summary>What a warrior is heading for.</summary>
public enum DetectionDetails
{
    Wall = 0,
    Enemy = 1,
    Castle = 2,
}
