using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The bot answers what the game asks of it between strokes: the new-warrior panel's continue,
/// the kind an introduction points at, and afterwards back to swordsmen, the kind it knows how
/// to aim. A tap is a press in one frame and the release in the next.
/// </summary>
public sealed partial class AutoplayBot
{
    private const int TapRest = 20;
    private Vector2? _release;
    private int _nextTap;

    /// <summary>True when this frame belongs to a tap on a prompt.</summary>
    private bool TapPrompt(InputState state, int frame)
    {
        if (_release is { } at)
        {
            _release = null;
            state.PointerPosition = at;
            state.PointerUp = true;
            _nextTap = frame + TapRest;
            return true;
        }

        if (PromptButton() is not { } button)
            return false;
        // Between two taps the bot waits rather than draws: the screen still asks for something.
        if (frame < _nextTap)
            return true;
        var point = button.GetComponent<UiRect>()?.ScreenRect.Center;
        if (point is null)
            return false;
        state.PointerPosition = point.Value;
        state.PointerDown = true;
        state.PointerHeld = true;
        _release = point.Value;
        return true;
    }

    /// <summary>The button that the screen now waits for, if any.</summary>
    private static SceneObject? PromptButton()
    {
        var ui = ScriptsInstance.UIManagerScript;
        var selector = ScriptsInstance.StickManSelectorScript;
        if (ui is null || selector is null || ui.IsDestroyed)
            return null;
        if (Shown(ui.characterUnlockPanel) && ui.characterContinueButton is { } go)
            return go.Owner;
        if (Shown(selector.arrowTutorialPanel))
            return selector.arrowIcon;
        if (Shown(selector.spearTutorialPanel))
            return selector.spearIcon;
        if (ScriptsInstance.PlayerDataManagerScript is { currentStickMan: not StickManType.Sword } && selector.swordIcon is { } sword && sword.ActiveInHierarchy)
            return sword;
        return null;
    }

    private static bool Shown(SceneObject? obj) => obj is not null && obj.ActiveInHierarchy;
}
