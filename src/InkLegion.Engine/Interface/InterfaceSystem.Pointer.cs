using System.Numerics;

namespace InkLegion.Engine;

public sealed partial class InterfaceSystem
{
    private bool _pressActive;
    private UiButton? _pressButton;
    private UiScrollView? _pressScroll;
    private Vector2 _pressStart;
    private Vector2 _pressLast;

    /// <summary>
    /// Routes this frame's pointer to the interface first. A press that lands on a shown raycast
    /// target belongs to the interface for its whole length (the battlefield is told through
    /// <see cref="InputState.PointerCapturedByInterface"/>); a release over the button that was
    /// pressed clicks it; a press inside a scroll view that moves far enough drags it. Then the
    /// interface clips and particle flights advance.
    /// </summary>
    internal void RoutePointer()
    {
        var input = _runtime.Input;
        var point = input.PointerPosition;
        if (input.PointerDown)
            BeginPress(point);
        if (_pressActive)
        {
            input.PointerCapturedByInterface = true;
            if (input.PointerHeld || input.PointerUp)
                TrackPress(point);
            if (input.PointerUp)
                EndPress(point);
            else if (!input.PointerHeld)
                ClearPress();
        }

        Advance();
    }

    private void BeginPress(Vector2 point)
    {
        ClearPress();
        var hit = ElementAt(point);
        if (hit is null)
            return;
        _pressActive = true;
        _pressStart = _pressLast = point;
        _pressButton = Above<UiButton>(hit.Owner);
        if (_pressButton is not null && !_pressButton.IsInteractableInHierarchy)
            _pressButton = null;
        _pressScroll = Above<UiScrollView>(hit.Owner);
        if (_pressButton is not null)
            _pressButton.IsPressed = _pressButton.IsPressedOver = true;
    }

    private void TrackPress(Vector2 point)
    {
        var scroll = _pressScroll;
        if (scroll is not null && !scroll.IsActiveAndEnabled)
            scroll = _pressScroll = null;
        if (scroll is not null && !scroll.IsDragging && Vector2.Distance(point, _pressStart) > DragThreshold)
        {
            // The press has become a drag: the button under it will not click.
            scroll.IsDragging = true;
            ReleaseButton();
            _pressLast = _pressStart;
        }

        if (scroll is { IsDragging: true })
            scroll.DragBy(point.Y - _pressLast.Y);
        _pressLast = point;

        if (_pressButton is { } button)
        {
            if (!button.IsActiveAndEnabled)
                ReleaseButton();
            else
                button.IsPressedOver = ButtonAt(point) == button;
        }
    }

    private void EndPress(Vector2 point)
    {
        var button = _pressButton;
        bool click = button is not null && button.IsActiveAndEnabled && button.IsInteractableInHierarchy && ButtonAt(point) == button;
        ClearPress();
        if (click)
            Raise(button!.OnClickHandlers, button, "click");
    }

    private void ClearPress()
    {
        ReleaseButton();
        if (_pressScroll is not null)
            _pressScroll.IsDragging = false;
        _pressScroll = null;
        _pressActive = false;
    }

    private void ReleaseButton()
    {
        if (_pressButton is not null)
            _pressButton.IsPressed = _pressButton.IsPressedOver = false;
        _pressButton = null;
    }

    private UiButton? ButtonAt(Vector2 point) => ElementAt(point) is { } hit ? Above<UiButton>(hit.Owner) : null;

    /// <summary>The nearest enabled component of a kind on an object or above it, inside its canvas.</summary>
    private static T? Above<T>(SceneObject obj)
        where T : Component
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is { Enabled: true })
                return c;
            if (o.GetComponent<UiCanvas>() is not null)
                break;
        }

        return null;
    }
}
