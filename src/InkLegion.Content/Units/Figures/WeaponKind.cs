using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>The weapons a biped can hold in its right hand.</summary>
public enum WeaponKind
{
    None,
    Sword,
    Spear,
    Bow,
    Axe,
    Club,
    Pickaxe,
    Machete,
}
