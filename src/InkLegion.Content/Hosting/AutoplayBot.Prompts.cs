using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The bot answers what the game asks of it between strokes: the new-warrior panel's continue,
/// the kind an introduction points at (and then back to swordsmen, the kind it knows how to aim),
/// each tutorial's free press, a zone placed on its densest group, and now and then a power-up
/// bought when a stage goes badly. A tap is a press in one frame and the release in the next.
/// </summary>
public sealed partial class AutoplayBot
{
    private const int TapRest = 20;
    private Vector2? _release;
    private int _nextTap;
    private int _boughtInStage = -1;
    private int _inkBoughtInStage = -1;
    private (int Warriors, int Enemies) _field;
    private int _fieldSince;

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

        if (PromptPoint() is not { } point)
            return false;
        // Between two taps the bot waits rather than draws: the screen still asks for something.
        if (frame < _nextTap)
            return true;
        state.PointerPosition = point;
        state.PointerDown = true;
        state.PointerHeld = true;
        _release = point;
        return true;
    }

    /// <summary>Where the screen now wants a tap, if anywhere.</summary>
    private Vector2? PromptPoint()
    {
        var ui = ScriptsInstance.UIManagerScript;
        if (ui is null || ui.IsDestroyed)
            return null;
        if (ui.ZoneWaiting)
            return DensestGroup() is { } spot ? ToScreen(spot) : null;
        return PromptButton(ui)?.GetComponent<UiRect>()?.ScreenRect.Center;
    }

    /// <summary>The button that the screen now waits for, if any.</summary>
    private SceneObject? PromptButton(UIManager ui)
    {
        var selector = ScriptsInstance.StickManSelectorScript;
        if (Shown(ui.characterUnlockPanel) && ui.characterContinueButton is { } go)
            return go.Owner;
        if (selector is not null)
        {
            if (Shown(selector.arrowTutorialPanel))
                return selector.arrowIcon;
            if (Shown(selector.spearTutorialPanel))
                return selector.spearIcon;
        }

        if (Shown(ui.inkTutorial))
            return ui.inkIncrementButton?.Owner;
        if (Shown(ui.giantTutorial))
            return ui.giantButtonObj;
        if (Shown(ui.shieldTutorial))
            return ui.shieldButtonObj;
        if (Shown(ui.healerTutorial))
            return ui.healerButtonObj;
        if (selector is not null && ScriptsInstance.PlayerDataManagerScript is { currentStickMan: not StickManType.Sword } && selector.swordIcon is { } sword && sword.ActiveInHierarchy)
            return sword;
        return Purchase(ui);
    }

    /// <summary>
    /// Its own simple rule for buying: once a stage, out of ink with enemies still standing, the
    /// extra ink if it is free or the coins cover it; and once a stage, when the enemies outnumber
    /// its warriors on the field two to one, the giant if the coins cover it, else the shield.
    /// </summary>
    private SceneObject? Purchase(UIManager ui)
    {
        var roster = ScriptsInstance.PlayerDataManagerScript;
        var foes = ScriptsInstance.EnemyDataManagerScript;
        int stage = ScriptsInstance.cameraMovementScript?.currentStage ?? 0;
        if (roster is null || foes is null || ui.LevelOver)
            return null;
        int coins = SaveData.GetCoinsCount();
        bool standing = foes.enemiesInList.Count > 0 || foes.finalEnemiesObject.Count > 0;
        if (ScriptsInstance.DrawManagerScript is { outOfInk: true } && standing && stage != _inkBoughtInStage
            && Shown(ui.inkIncrementButton?.Owner) && (!SaveData.PowerUpInkFree || coins >= ui.inkCoinsCost))
        {
            _inkBoughtInStage = stage;
            return ui.inkIncrementButton!.Owner;
        }

        if (stage == _boughtInStage)
            return null;
        int mine = roster.playersInFieldList.Count;
        if (mine < 3 || foes.enemiesInList.Count < mine * 2)
            return null;
        var choice = Affordable(ui.giantButtonObj, ui.giantPowerUpCost, coins) ?? Affordable(ui.shieldButtonObj, ui.shieldPowerUpCost, coins);
        if (choice is not null)
            _boughtInStage = stage;
        return choice;
    }

    private static SceneObject? Affordable(SceneObject? button, int price, int coins) =>
        Shown(button) && coins >= price ? button : null;

    /// <summary>The warrior with the most of its own within a zone's reach: the zone goes on him.</summary>
    private static Vector3? DensestGroup()
    {
        var warriors = ScriptsInstance.PlayerDataManagerScript?.playersInFieldList;
        if (warriors is null)
            return null;
        Vector3? best = null;
        int most = -1;
        foreach (var a in warriors)
        {
            if (!SceneObject.Exists(a))
                continue;
            var p = a.Transform.Position;
            int near = 0;
            foreach (var b in warriors)
            {
                if (SceneObject.Exists(b) && Vector3.DistanceSquared(p, b.Transform.Position) < 6.25f)
                    near++;
            }

            if (near > most)
            {
                most = near;
                best = p;
            }
        }

        return best;
    }

    /// <summary>
    /// Buttons stand over parts of the sand (the ink button, the bars' edges): a stroke whose end
    /// would start under one slides sideways, whole, until both ends are clear.
    /// </summary>
    private void KeepClearOfButtons()
    {
        for (int i = 0; i < 12; i++)
        {
            bool left = OverButton(_from);
            bool right = OverButton(_to);
            if (left == right)
                return;
            var shift = new Vector3(left ? 0.4f : -0.4f, 0, 0);
            _from += shift;
            _to += shift;
        }
    }

    private bool OverButton(Vector3 world) => _runtime.Interface.IsPointerOverElement(ToScreen(world));

    /// <summary>Notes when the count of either side last changed.</summary>
    private void TrackField(int frame)
    {
        var now = (ScriptsInstance.PlayerDataManagerScript?.playersInFieldList.Count ?? 0, ScriptsInstance.EnemyDataManagerScript?.enemiesInList.Count ?? 0);
        if (now == _field)
            return;
        _field = now;
        _fieldSince = frame;
    }

    /// <summary>Nothing on the field has changed for ten seconds: the army stands stuck, and waiting for it is pointless.</summary>
    private bool Stalled(int frame) => frame - _fieldSince > 600;

    private static bool Shown(SceneObject? obj) => obj is not null && obj.ActiveInHierarchy;
}
