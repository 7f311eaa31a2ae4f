namespace InkLegion.Engine;

/// <summary>One drawn part of a figure: between two bones (or at one bone), with a thickness.</summary>
public readonly record struct FigurePart(Transform From, Transform To, float Thickness, FigurePartShape Shape);
