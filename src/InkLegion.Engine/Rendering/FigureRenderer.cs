namespace InkLegion.Engine;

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
