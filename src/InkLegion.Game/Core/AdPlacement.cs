/// <summary>Which offer a rewarded advertisement pays for.</summary>
public enum AdPlacement
{
    None = 0,
    InkMenu = 1,
    InkInGame = 2,
    Giant = 3,
    Shield = 4,
    Healer = 5,
    InkFail = 6,
    Multiplier = 7,
    Chest = 8,
}
