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
