namespace InkLegion.Engine;

/// <summary>Draws a primitive shape (unit size, scaled by the object) or a built mesh with a material.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;

    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Draws a soft blob shadow on the ground under the object.</summary>
    public bool CastShadow { get; set; }

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (MeshRenderer)original;
        Shape = o.Shape;
        Mesh = o.Mesh;
        Material = o.Material;
        CastShadow = o.CastShadow;
    }
}
