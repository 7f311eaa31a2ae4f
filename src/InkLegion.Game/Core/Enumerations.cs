/// <summary>The kind of a damageable body; weapons carry it too.</summary>
public enum PlayerOrEnemy
{
    Player = 0,
    Enemy = 1,
    EnemyBoss = 2,
    Wall = 3,
    SmallWall = 4,
    LandMine = 5,
}

/// <summary>The stage of a level; a level has at most three.</summary>
public enum LevelStages
{
    None = 0,
    Stage1 = 1,
    Stage2 = 2,
    Stage3 = 3,
}

/// <summary>What a gate does to the warriors passing it.</summary>
public enum TypeOfGate
{
    Increment = 0,
    Decrement = 1,
}

/// <summary>The hat a giant wears.</summary>
public enum HatDetails
{
    Hat1 = 0,
    Hat2 = 1,
    Hat3 = 2,
    Hat4 = 3,
    Hat5 = 4,
    Hat6 = 5,
    Hat7 = 6,
    Hat8 = 7,
    Hat9 = 8,
    Hat10 = 9,
    Hat11 = 10,
}

/// <summary>The weapon a giant carries.</summary>
public enum GiantWeapon
{
    Sword = 0,
    Axe = 1,
    PixAxe = 2,
    Machete = 3,
    Bat = 4,
}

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
