namespace InkLegion.Desktop;

/// <summary>Which stamped batches of a frame: the figures', the primitives' (props, weapons, hats), or both.</summary>
[Flags]
public enum StampSource
{
    Figures = 1,
    Primitives = 2,
    All = Figures | Primitives,
}
