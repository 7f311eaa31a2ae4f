namespace InkLegion.Engine;

/// <summary>
/// Makes a widget clickable. A click is a press over the button followed by a release over it
/// (a raycast-target graphic on the button's object or below it takes the hit). While held
/// the button paints slightly smaller; when it or a panel above is not interactable it paints
/// with the disabled tint and ignores the pointer. Each click handler runs isolated: one that
/// throws is logged and the others still run. Handlers are wiring, not settings: copies start without them.
/// </summary>
public sealed class UiButton : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>Scale of the button while it is held down over it.</summary>
    public float PressScale { get; set; } = 0.92f;

    /// <summary>Multiplied into the colours of the button's subtree while it is not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Raised on each click.</summary>
    public event Action? OnClick;

    internal Action? OnClickHandlers => OnClick;

    /// <summary>True while a press that began on this button is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True while held and the pointer is still over the button (the press look shows).</summary>
    public bool IsPressedOver { get; internal set; }

    /// <summary>Interactable itself and under no non-interactable panel.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!Interactable)
                return false;
            for (var o = Owner; o is not null; o = o.Parent)
            {
                var panel = o.GetComponent<UiPanel>();
                if (panel is { Enabled: true, Interactable: false })
                    return false;
                if (o.GetComponent<UiCanvas>() is not null)
                    break;
            }

            return true;
        }
    }

    public void AddListener(Action handler) => OnClick += handler;

    public void RemoveListener(Action handler) => OnClick -= handler;

    public void RemoveAllListeners() => OnClick = null;

    /// <summary>Clicks the button from code: runs the handlers when it is shown and interactable.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && IsInteractableInHierarchy)
            Runtime.Interface.Raise(OnClick, this, "click");
    }

    protected internal override void OnDisabled()
    {
        IsPressed = false;
        IsPressedOver = false;
    }

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (UiButton)original;
        Interactable = o.Interactable;
        PressScale = o.PressScale;
        DisabledTint = o.DisabledTint;
    }
}
