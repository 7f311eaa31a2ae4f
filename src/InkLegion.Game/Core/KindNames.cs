/// <summary>
/// The text of each kind ("Sword", "FatMan"...): every per-kind map is keyed by it, and
/// warriors' object names begin with it. Cached so that hot paths do not allocate.
/// </summary>
public static class KindNames
{
    private static readonly string[] Names = BuildNames();

    public static string Of(StickManType type)
    {
        int i = (int)type;
        return i >= 0 && i < Names.Length ? Names[i] : type.ToString();
    }

    private static string[] BuildNames()
    {
        var values = Enum.GetValues<StickManType>();
        var names = new string[values.Max(v => (int)v) + 1];
        foreach (var v in values)
            names[(int)v] = v.ToString();
        return names;
    }
}
