/*
 * Holds the colours that the unit templates pass to figure looks and burst effects, along with
 * scenery colours and one material shared by the dead.
 */
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>The game's side colours and shared materials: blue army, red enemies, grey dead.</summary>
public static class Palette
{
    public static readonly Color Army = Color.FromHex("#3C7BE0");
    public static readonly Color ArmyArcher = Color.FromHex("#2FA3C8");
    public static readonly Color ArmySpear = Color.FromHex("#4E5FD6");
    public static readonly Color Foe = Color.FromHex("#D94141");
    public static readonly Color FoeSpear = Color.FromHex("#C2412E");
    public static readonly Color FoeGiant = Color.FromHex("#A3324A");
    public static readonly Color Beast = Color.FromHex("#8A5A3C");
    public static readonly Color Dead = Color.FromHex("#8C8C8C");
    public static readonly Color Grass = Color.FromHex("#7FBF5E");
    public static readonly Color DrawArea = Color.FromHex("#EDE3C4");
    public static readonly Color Hole = Color.FromHex("#2C2A33");
    public static readonly Color Stone = Color.FromHex("#9C9486");

    /// <summary>
    /// Must stay below Dead: static fields are initialised from top to bottom, so placed above it
    /// the material would be made with an unset colour.
    /// </summary>
    public static readonly Material DeadMaterial = new("dead", Dead);
}
