/// <summary>The weapon a giant carries.</summary>
public enum GiantWeapon
{
    Sword = 0,
    Axe = 1,
    PixAxe = 2,
    Machete = 3,
    Bat = 4,
}
