namespace InkLegion.Engine;

/// <summary>The shape a part of a stick figure is drawn with.</summary>
public enum FigurePartShape
{
    /// <summary>A thin tube from one bone to another.</summary>
    Limb,

    /// <summary>A ball at the bone (radius = thickness).</summary>
    Head,

    /// <summary>A box from one bone to another (thickness wide), for bodies of beasts and giants.</summary>
    Block,
}

/// <summary>One drawn part of a figure: between two bones (or at one bone), with a thickness.</summary>
public readonly record struct FigurePart(Transform From, Transform To, float Thickness, FigurePartShape Shape);

/// <summary>
/// Draws a figure's bones (real child objects that the animator poses) as limbs, a head and
/// blocks, in one swappable material: the game swaps it for grey when a body dies.
/// </summary>
public sealed class FigureRenderer : Component
{
    public List<FigurePart> Parts { get; private set; } = new();

    public Material? Material { get; set; }

    /// <summary>Draws a soft blob shadow on the ground under the figure's root.</summary>
    public bool CastShadow { get; set; } = true;

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (FigureRenderer)original;
        Parts = o.Parts.ConvertAll(p => new FigurePart(map.Remap(p.From), map.Remap(p.To), p.Thickness, p.Shape));
        Material = o.Material;
        CastShadow = o.CastShadow;
    }
}
