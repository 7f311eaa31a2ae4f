namespace InkLegion.Engine;

/// <summary>How a surface looks: a colour, and whether it is lit (flat shading) or drawn as is.</summary>
public sealed class Material
{
    public Material(string name, Color color, bool unlit = false)
    {
        Name = name;
        Color = color;
        Unlit = unlit;
    }

    public string Name { get; }

    public Color Color { get; set; }

    /// <summary>Drawn in its own colour without light (strokes, effects).</summary>
    public bool Unlit { get; set; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
