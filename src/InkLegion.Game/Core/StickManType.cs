/// <summary>The kind of a warrior, enemy or weapon. The numbers are stored in saves and designer data.</summary>
public enum StickManType
{
    Sword = 0,
    Arrow = 1,
    Spear = 2,
    Witch = 3,
    Giant = 4,
    GiantMini = 5,
    GiantStickMan = 6,
    Spider = 7,
    Tree = 8,
    Rock = 9,
    SwordWarrior = 10,
    TreeWarrior = 11,
    Bear = 12,
    Rhino = 13,
    Elephant = 14,
    FatMan = 15,
    ThreeHeaded = 16,
}
