namespace InkLegion.Engine;

/// <summary>The 32 named layers; "Default" is layer 0. The game registers its own names.</summary>
public sealed class Layers
{
    private readonly string?[] _names = new string?[32];

    internal Layers() => _names[0] = "Default";

    /// <summary>Names a layer number.</summary>
    public void Define(int layer, string name)
    {
        if (layer is < 0 or > 31)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0..31");
        _names[layer] = name;
    }

    /// <summary>The number of a named layer, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    /// <summary>The name of a layer number, or the empty text.</summary>
    public string LayerToName(int layer) => layer is >= 0 and <= 31 ? _names[layer] ?? string.Empty : string.Empty;

    /// <summary>A mask of the named layers (unknown names add nothing).</summary>
    public int Mask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0)
                mask |= 1 << l;
        }

        return mask;
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;

    /// <summary>Every layer.</summary>
    public const int All = ~0;
}
