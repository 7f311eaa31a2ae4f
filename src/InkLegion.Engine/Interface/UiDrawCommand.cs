using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// One thing for the host to paint, in window pixels (origin top-left), in paint order.
/// The interface system produces a list of these every frame; hosts only paint them.
/// </summary>
public readonly record struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }

    /// <summary>Top-left corner in window pixels.</summary>
    public Vector2 Position { get; init; }

    public Vector2 Size { get; init; }

    /// <summary>
    /// Rotation in degrees about the rectangle's pivot, clockwise on screen (as Raylib turns
    /// rectangles): the unturned rectangle is Position..Position+Size, turned about Position + Pivot * Size.
    /// </summary>
    public float Rotation { get; init; }

    /// <summary>The point turned about, as fractions of the rectangle from its top-left; the interface always sends the centre (0.5, 0.5).</summary>
    public Vector2 Pivot { get; init; }

    /// <summary>Colour with the panel's group alpha already applied.</summary>
    public Color Color { get; init; }

    public UiSprite Sprite { get; init; }

    /// <summary>The icon's name when <see cref="Sprite"/> is Icon.</summary>
    public string? Icon { get; init; }

    /// <summary>Corner radius in pixels for rounded rectangles.</summary>
    public float CornerRadius { get; init; }

    /// <summary>0..1: how much of the sprite is painted, along the rectangle's own (unturned) axes.</summary>
    public float Fill { get; init; }

    public FillDirection FillDirection { get; init; }

    public string? Text { get; init; }

    /// <summary>Font size in window pixels. Text commands are single lines of one size (one rich-text run each), in a box the measurer sized.</summary>
    public float FontSize { get; init; }

    public TextAlign Align { get; init; }

    public Color OutlineColor { get; init; }

    /// <summary>Outline thickness in window pixels; 0 for none.</summary>
    public float OutlineWidth { get; init; }

    /// <summary>True when the command lies inside a scroll view: paint only within the clip rectangle.</summary>
    public bool Clipped { get; init; }

    /// <summary>Top-left corner of the clip rectangle in window pixels.</summary>
    public Vector2 ClipPosition { get; init; }

    /// <summary>Size of the clip rectangle in window pixels.</summary>
    public Vector2 ClipSize { get; init; }
}
