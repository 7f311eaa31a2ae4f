using InkLegion.Engine;

/// <summary>
/// The scene layers on which contacts, ray casts and overlaps are decided, spelled as the
/// game's data spells them. Numbers are ours; code always looks layers up by name.
/// </summary>
public static class GameLayers
{
    public const string Default = "Default";
    public const string Player = "player";
    public const string Enemy = "enemy";
    public const string EnemyTop = "enemytop";
    public const string EnemyBoss = "enemyboss";
    public const string Wall = "wall";
    public const string SmallWall = "smallwall";
    public const string DrawArea = "drawarea";
    public const string Hole = "hole";
    public const string Water = "Water";
    public const string Base = "base";
    public const string IgnoreDetect = "Ignore Detuct";
    public const string Weapon = "weapon";
    public const string WatchTower = "watchtower";
    public const string Ground = "ground";
    public const string Interface = "UI";

    private static readonly (int Layer, string Name)[] Table =
    {
        (4, Water),
        (5, Interface),
        (6, Player),
        (7, Enemy),
        (8, EnemyTop),
        (9, EnemyBoss),
        (10, Wall),
        (11, SmallWall),
        (12, DrawArea),
        (13, Hole),
        (14, Weapon),
        (15, WatchTower),
        (16, Base),
        (17, IgnoreDetect),
        (18, Ground),
    };

    /// <summary>The number the game gives a layer name (Default 0 for a name it does not use).</summary>
    public static int Number(string name)
    {
        foreach (var (layer, n) in Table)
        {
            if (n == name)
                return layer;
        }

        return 0;
    }

    /// <summary>A mask of the game's named layers.</summary>
    public static int MaskOf(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
            mask |= 1 << Number(n);
        return mask;
    }

    /// <summary>Names the game's layers in a runtime.</summary>
    public static void Register(Layers layers)
    {
        foreach (var (layer, name) in Table)
            layers.Define(layer, name);
    }
}
