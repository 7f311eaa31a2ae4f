using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The bot's hand for everything but drawing: it watches the sponsor card out and closes it, takes
/// the plain payout on odd levels and the multiplier on even ones (the chest's reward likewise), takes one ink rescue per level
/// when it can pay (else gives up), and in the menu buys an ink upgrade it can afford, then
/// presses battle. Each press waits a moment after its button appears, as a player would.
/// </summary>
public sealed class PanelPlayer
{
    private const int Beat = 40;

    private readonly Runtime _runtime;
    private UiButton? _aim;
    private int _seenAt = -1;
    private int _pressFrame = -1;
    private Scene? _scene;
    private bool _rescued;
    private bool _upgraded;

    public PanelPlayer(Runtime runtime) => _runtime = runtime;

    /// <summary>Presses a button of a panel when one asks for it; true when this frame's input is taken.</summary>
    public bool Sample(InputState state, int frame)
    {
        if (_runtime.Scenes.Active != _scene)
        {
            _scene = _runtime.Scenes.Active;
            _rescued = _upgraded = false;
            _aim = null;
            _pressFrame = -1;
        }

        if (_pressFrame >= 0)
        {
            // The release over the button is the click.
            state.PointerHeld = false;
            state.PointerUp = true;
            _pressFrame = -1;
            _aim = null;
            return true;
        }

        var wanted = Choose();
        if (wanted is null || !wanted.IsInteractableInHierarchy)
        {
            _aim = null;
            return _runtime.Ads.IsShowing || wanted is not null;
        }

        if (wanted != _aim)
        {
            _aim = wanted;
            _seenAt = frame;
        }

        if (frame - _seenAt < Beat)
            return true;
        var rect = wanted.Owner.GetComponent<UiRect>()!.ScreenRect;
        state.PointerPosition = rect.Center;
        state.PointerDown = state.PointerHeld = true;
        _pressFrame = frame;
        Pressed(wanted);
        return true;
    }

    private UiButton? Choose()
    {
        if (_runtime.FindFirst<SponsorCard>() is { } card && _runtime.Ads.IsShowing)
            return card.closeButton is { Owner.ActiveInHierarchy: true } close ? close : null;
        if (ScriptsInstance.UIManagerScript is { IsDestroyed: false } ui)
            return InLevel(ui);
        if (ScriptsInstance.MenuManagerScript is { IsDestroyed: false } menu)
            return InMenu(menu);
        return null;
    }

    private UiButton? InLevel(UIManager ui)
    {
        bool even = ui.levelNumber % 2 == 0;
        bool adReady = AdsManager.instance?.IsRewardedReady == true;
        // The chest that opens on this win holds the payout until its reward is taken: the same rule, plain or tripled.
        if (ui.Owner.GetComponent<MilestoneTracker>() is { ChestWaiting: true } chest && chest.rewardButton is { Owner.ActiveInHierarchy: true } plain)
            return even && adReady && chest.doubleRewardButton is { Owner.ActiveInHierarchy: true } triple ? triple : plain;
        if (ui.winPanel is { ActiveInHierarchy: true } && !ui.Paid)
        {
            var multiply = ui.multiplierButton?.GetComponent<UiButton>();
            return even && adReady && multiply is not null ? multiply : ui.nextButton;
        }

        if (ui.failPanel is { ActiveInHierarchy: true })
        {
            int coins = SaveData.GetCoinsCount();
            var rescue = ui.getInkButton?.GetComponent<UiButton>();
            if (!_rescued && rescue is { Owner.ActiveInHierarchy: true } && coins >= ui.failInkIncrementCost)
                return rescue;
            return ui.noThanksButton is { Owner.ActiveInHierarchy: true } give ? give : ui.retryButton;
        }

        return null;
    }

    private UiButton? InMenu(MenuManager menu)
    {
        var ink = ScriptsInstance.InkManagerScript;
        var upgrade = menu.inkIncrementButton?.GetComponent<UiButton>();
        bool affordable = ink is not null && (!SaveData.PowerUpInkFreeMenu || SaveData.GetCoinsCount() >= ink.coinsRequiredValue);
        if (!_upgraded && upgrade is { Owner.ActiveInHierarchy: true } && affordable)
            return upgrade;
        return menu.battleButton;
    }

    private void Pressed(UiButton button)
    {
        var ui = ScriptsInstance.UIManagerScript;
        if (ui is not null && button.Owner == ui.getInkButton)
            _rescued = true;
        if (ScriptsInstance.MenuManagerScript?.inkIncrementButton == button.Owner)
            _upgraded = true;
    }
}
