/*
 * Walks the shown canvases and their widget trees, working out each frame on the way down, either
 * to add paint commands to the draw list or to find the graphic under a point. Walk gathers and
 * sorts the roots, then Visit recurses through each tree, handing its frame and state to the
 * children. Both modes go in the same order, so the last graphic hit is the topmost one. A hit
 * walk reads _hitPoint and leaves its answer in _hit, so the caller sets the point and clears the
 * old hit first.
 */
using System.Numerics;

namespace InkLegion.Engine;

public sealed partial class InterfaceSystem
{
    /// <summary>
    /// Refilled by each walk, so a walk started while another is running would change the list
    /// under it.
    /// </summary>
    private readonly List<(UiCanvas Canvas, UiFrame Frame)> _roots = new();
    private Vector2 _hitPoint;
    private UiGraphic? _hit;

    private enum WalkMode
    {
        Paint,
        Hit,
    }

    /// <summary>Visits every shown canvas in paint order, laying the widgets out as it goes.</summary>
    private void Walk(WalkMode mode)
    {
        CollectRoots(hitsOnly: mode == WalkMode.Hit);
        for (int i = 0; i < _roots.Count; i++)
        {
            var (canvas, frame) = _roots[i];
            var state = UiNodeState.Start(canvas.BlocksRaycasts);
            if (mode == WalkMode.Hit && !state.BlocksRaycasts)
                continue;
            Visit(canvas.Owner, frame, state, mode, isRoot: true);
        }
    }

    /// <summary>
    /// The shown canvases with their frames, world canvases first (far ones first), then by sort
    /// order. A hit test leaves out the canvases the pointer passes through before laying them
    /// out: the health bar over every body is one, and a battle has thousands of them.
    /// </summary>
    private void CollectRoots(bool hitsOnly)
    {
        _roots.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (hitsOnly && !canvas.BlocksRaycasts)
                continue;
            if (canvas.IsActiveAndEnabled && canvas.TryRootFrame(_runtime, out var frame))
                _roots.Add((canvas, frame));
        }

        // Insertion sort: stable, allocation-free, and the order barely changes between frames.
        for (int i = 1; i < _roots.Count; i++)
        {
            var item = _roots[i];
            int j = i - 1;
            // Only a strict "paints after" moves an entry, so canvases that compare equal keep
            // their order in _canvases.
            while (j >= 0 && PaintsAfter(_roots[j].Canvas, item.Canvas))
            {
                _roots[j + 1] = _roots[j];
                j--;
            }

            _roots[j + 1] = item;
        }
    }

    /// <summary>
    /// Sort order outranks depth among world canvases: depth 30 goes before depth 10 only when
    /// their sort orders match.
    /// </summary>
    private static bool PaintsAfter(UiCanvas a, UiCanvas b)
    {
        if (a.IsWorld != b.IsWorld)
            return !a.IsWorld;
        if (a.SortOrder != b.SortOrder)
            return a.SortOrder > b.SortOrder;
        if (a.IsWorld && a.PaintDepth != b.PaintDepth)
            return a.PaintDepth < b.PaintDepth;
        return a.Order > b.Order;
    }

    /// <summary>
    /// The state is passed by value, so what a panel, button or scroll view changes reaches its own
    /// subtree but not its siblings. An early return drops the whole subtree.
    /// </summary>
    private void Visit(SceneObject obj, in UiFrame parentFrame, UiNodeState state, WalkMode mode, bool isRoot)
    {
        UiRect? rect = null;
        UiPanel? panel = null;
        UiButton? button = null;
        UiScrollView? scroll = null;
        UiVerticalLayout? layout = null;
        bool graphics = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { IsDestroyed: true }:
                    break;
                // Nothing has been painted or hit yet at this point, so a nested canvas is left
                // entirely to its own root entry.
                case UiCanvas when !isRoot:
                    return;
                case UiRect r:
                    rect ??= r;
                    break;
                case UiGraphic:
                    graphics = true;
                    break;
                case UiPanel { Enabled: true } p:
                    panel ??= p;
                    break;
                case UiButton { Enabled: true } b:
                    button ??= b;
                    break;
                case UiScrollView { Enabled: true } s:
                    scroll ??= s;
                    break;
                case UiVerticalLayout { Enabled: true } l:
                    layout ??= l;
                    break;
            }
        }

        if (panel is not null)
        {
            // Panels only narrow what they inherit: alpha 0.5 under 0.5 gives 0.25, and a child
            // panel cannot switch interaction or raycasts back on.
            state.Alpha *= panel.Alpha;
            state.Interactable &= panel.Interactable;
            state.BlocksRaycasts &= panel.BlocksRaycasts;
        }

        if (state.Alpha <= 0 || (mode == WalkMode.Hit && !state.BlocksRaycasts))
            return;

        float press = 1f;
        if (button is not null)
        {
            // The press scale is left out of hit walks: at 0.92 a 200-wide button shrinks to 184,
            // and a pointer held at its edge would otherwise fall off it.
            if (!(button.Interactable && state.Interactable))
                state.TintBy(button.DisabledTint);
            else if (mode == WalkMode.Paint && button.IsPressedOver)
                press = button.PressScale;
        }

        // The height is fitted before the frame is derived from the rect, and the children are
        // arranged from that frame's size before they are visited.
        layout?.FitOwnHeight();
        var frame = isRoot ? parentFrame : parentFrame.Child(rect, obj.Transform, press);
        layout?.Arrange(frame.Size);

        if (graphics)
        {
            // A second pass, because the frame and state depend on all the components, whatever
            // their order on the object.
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not UiGraphic { Enabled: true, IsDestroyed: false } g)
                    continue;
                if (mode == WalkMode.Paint)
                    g.Paint(_drawList, frame, state);
                else if (g.RaycastTarget && state.InClip(_hitPoint) && frame.Contains(_hitPoint))
                    _hit = g;
            }
        }

        // Set after the object's own graphics, so its clip applies only to the children.
        if (scroll is { ClipContent: true })
            state.ClipTo(frame.Bounds);

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (child.ActiveSelf && !child.IsDestroyed)
                Visit(child, frame, state, mode, isRoot: false);
        }
    }
}
