namespace InkLegion.Engine;

/// <summary>What one interface draw command paints.</summary>
public enum UiDrawKind
{
    /// <summary>A filled sprite in a rectangle.</summary>
    Sprite,

    /// <summary>A run of text in a rectangle.</summary>
    Text,
}
