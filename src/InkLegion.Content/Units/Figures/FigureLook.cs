using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>The materials a figure is built with: its body (swapped by the game for a side or a dead grey) and its weapon's.</summary>
public sealed record FigureLook(Material Body, Material Metal, Material Wood)
{
    /// <summary>A look with the body in the given colour and plain steel and wood weapons.</summary>
    public static FigureLook Create(Color body) => new(
        new Material("figure", body),
        new Material("steel", new Color(0.75f, 0.77f, 0.8f)),
        new Material("wood", new Color(0.55f, 0.36f, 0.2f)));
}
