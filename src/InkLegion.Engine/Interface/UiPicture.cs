namespace InkLegion.Engine;

/// <summary>
/// A picture an image can show: a procedural shape, or a named icon the host draws.
/// The game swaps whole pictures (a selected outline, the spear's portrait) with one assignment.
/// </summary>
public readonly record struct UiPicture(UiSprite Sprite, string? Icon = null)
{
    public static readonly UiPicture Rect = new(UiSprite.Rect);
    public static readonly UiPicture RoundedRect = new(UiSprite.RoundedRect);
    public static readonly UiPicture Circle = new(UiSprite.Circle);
    public static readonly UiPicture Ring = new(UiSprite.Ring);

    /// <summary>A named icon ("coin", "ink", "skull", "lock"...).</summary>
    public static UiPicture Named(string icon) => new(UiSprite.Icon, icon);
}
