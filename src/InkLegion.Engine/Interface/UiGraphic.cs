namespace InkLegion.Engine;

/// <summary>
/// A widget that paints something in its object's rectangle (image, text, slider, particles).
/// Graphics that are raycast targets are what the pointer hits: a press over one belongs to
/// the interface, and a click goes to the nearest button on it or above it.
/// </summary>
public abstract class UiGraphic : Component
{
    /// <summary>The tint of what is painted; its alpha is multiplied by the panels above.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>True when the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Adds this graphic's draw commands for its laid-out frame.</summary>
    internal abstract void Paint(UiDrawList drawList, in UiFrame frame, in UiNodeState state);

    /// <summary>Copies the settings every graphic shares.</summary>
    protected void CopyGraphic(UiGraphic original)
    {
        Color = original.Color;
        RaycastTarget = original.RaycastTarget;
    }
}
