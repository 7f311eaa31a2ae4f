using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>The proportions a biped is built with.</summary>
public enum BodyShape
{
    Normal,

    /// <summary>Short legs, a wide block of a body.</summary>
    Fat,

    /// <summary>Tall and heavy: giants.</summary>
    Giant,

    /// <summary>Small, with a big head.</summary>
    Small,
}
