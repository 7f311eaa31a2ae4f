namespace InkLegion.Desktop;

/// <summary>A place on a texture page, in pixels from its top-left corner.</summary>
public readonly record struct PackedRect(int X, int Y, int W, int H);
