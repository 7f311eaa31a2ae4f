using System.Numerics;

namespace InkLegion.Engine;

/// <summary>What the objects above a widget pass down to it: group alpha, tint, switches, clipping.</summary>
internal struct UiNodeState
{
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;
    public Color Tint;
    public bool Clipped;
    public ScreenRect Clip;

    public static UiNodeState Start(bool blocksRaycasts) => new()
    {
        Alpha = 1,
        Interactable = true,
        BlocksRaycasts = blocksRaycasts,
        Tint = Color.White,
    };

    /// <summary>A colour as painted here: tinted, with the group alpha applied.</summary>
    public readonly Color Apply(Color c) =>
        new(c.R * Tint.R, c.G * Tint.G, c.B * Tint.B, c.A * Tint.A * Alpha);

    public readonly bool InClip(Vector2 point) => !Clipped || Clip.Contains(point);

    public void ClipTo(ScreenRect rect)
    {
        Clip = Clipped ? Clip.Intersect(rect) : rect;
        Clipped = true;
    }

    public void TintBy(Color c) => Tint = new Color(Tint.R * c.R, Tint.G * c.G, Tint.B * c.B, Tint.A * c.A);
}
