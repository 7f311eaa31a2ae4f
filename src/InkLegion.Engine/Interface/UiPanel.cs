namespace InkLegion.Engine;

/// <summary>
/// A group switch over a subtree (its own object included): the alpha multiplies every colour
/// below, and the subtree can be made non-interactable (buttons ignore clicks and show their
/// disabled tint) or let the pointer through. A subtree at alpha 0 is neither painted nor hit.
/// </summary>
public sealed class UiPanel : Component
{
    private float _alpha = 1f;

    /// <summary>0..1, multiplied into the colours of everything below.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through the whole subtree.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (UiPanel)original;
        Alpha = o.Alpha;
        Interactable = o.Interactable;
        BlocksRaycasts = o.BlocksRaycasts;
    }
}
