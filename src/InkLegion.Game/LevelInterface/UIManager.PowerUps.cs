using InkLegion.Engine;

/// <summary>
/// The power-up bar: in-level ink, giant, shield and healer. Each opens at its level, is first
/// used free through its tutorial, then costs coins, or a rewarded advertisement when coins are short.
/// </summary>
public partial class UIManager : IPowerUpRewards
{
    public SceneObject? giantButtonObj;
    public SceneObject? shieldButtonObj;
    public SceneObject? healerButtonObj;
    public SceneObject? giantLockObject;
    public SceneObject? shieldLockObject;
    public SceneObject? healerLockObject;
    public UiButton? giantButton;
    public UiButton? shieldButton;
    public UiButton? healerButton;
    public UiText? giantUnlockText;
    public UiText? shieldUnlockText;
    public UiText? healerUnlockText;
    public UiParticles? inkCoinParticle;
    public UiParticles? giantPowerUpParticle;
    public UiParticles? shieldPowerUpParticle;
    public UiParticles? healerPowerUpParticle;
    public SceneObject? shieldActivationText;
    public UiText? powerUpFailText;
    public UiLoopAnimation? powerUpFailTextAnim;

    /// <summary>The power-up of the bar a press is for.</summary>
    private enum PowerUp
    {
        Ink,
        Giant,
        Shield,
        Healer,
    }

    /// <summary>Locks and shows the bar's buttons for this level and the saved free uses.</summary>
    public void PowerUpUnLockStates()
    {
        powerUpFailTextAnim = powerUpFailText?.Owner.GetComponent<UiLoopAnimation>();
        SetText(giantUnlockText, LevelLabel(giantUnlockNum));
        SetText(shieldUnlockText, LevelLabel(shieldUnlockNum));
        SetText(healerUnlockText, LevelLabel(healerUnlockNum));
        inkIncrementButton?.Owner.SetActive(levelNumber > (SaveData.PowerUpInkFree ? 1 : 2));
        if (levelNumber <= 2)
        {
            foreach (var o in new[] { giantButtonObj, giantLockObject, shieldButtonObj, shieldLockObject, healerButtonObj, healerLockObject })
                o?.SetActive(false);
            return;
        }

        LockState(giantButtonObj, giantLockObject, giantUnlockNum, SaveData.PowerUpGiantFree);
        LockState(shieldButtonObj, shieldLockObject, shieldUnlockNum, SaveData.PowerUpShieldFree);
        LockState(healerButtonObj, healerLockObject, healerUnlockNum, SaveData.PowerUpHealerFree);
        PowerUpButtonLooks();
    }

    public void InGameInkButtonSprite() => Look(inkIncrementButton?.Owner, 1, inkCoinsCost, SaveData.PowerUpInkFree);

    public void GiantButtonSprite() => Look(giantButton?.Owner, 0, giantPowerUpCost, SaveData.PowerUpGiantFree);

    public void ShieldButtonSprite() => Look(shieldButton?.Owner, 0, shieldPowerUpCost, SaveData.PowerUpShieldFree);

    public void HealerButtonSprite() => Look(healerButton?.Owner, 0, healerPowerUpCost, SaveData.PowerUpHealerFree);

    public void InkIncrementInGameButtonFun()
    {
        if (Refused())
            return;
        if (!SaveData.PowerUpInkFree)
        {
            SaveData.PowerUpInkFree = true;
            inkTutorial?.SetActive(false);
            PowerUpUnLockStates();
            CoinsAndPowerUpValues();
            InkInGameIncrement(false);
            CloseTutorial(resumeTime: false);
            return;
        }

        Buy(PowerUp.Ink, inkCoinsCost, inkCoinParticle, "ink_in_game", () => InkInGameIncrement(false), AdPlacement.InkInGame);
    }

    public void GiantButtonFun()
    {
        if (Refused())
            return;
        if (!HasWarriors("No PLAYERS IN FIELD"))
            return;
        var enemies = _enemyDataManagerScript;
        if (enemies is not null && enemies.enemiesInList.Count == 0 && enemies.finalEnemiesObject.Count == 0)
        {
            RefuseTutorial(giantTutorial);
            return;
        }

        if (!SaveData.PowerUpGiantFree)
        {
            SaveData.PowerUpGiantFree = true;
            CloseTutorial(resumeTime: false);
            giantTutorial?.SetActive(false);
            PowerUpUnLockStates();
            GiantPowerUp();
            CoinsAndPowerUpValues();
            return;
        }

        Buy(PowerUp.Giant, giantPowerUpCost, giantPowerUpParticle, "power_giant", GiantPowerUp, AdPlacement.Giant);
    }

    public void ShieldButtonFun()
    {
        if (Refused())
            return;
        if (!HasWarriors("NO PLAYERS LEFT IN FIELD"))
            return;
        if (_playerDataManagerScript is { shieldPlayersData.Count: 0 })
        {
            PowerUpFailText("ALL PLAYERS ALREADY HAS SHIELD");
            RefuseTutorial(shieldTutorial);
            return;
        }

        if (!SaveData.PowerUpShieldFree)
        {
            SaveData.PowerUpShieldFree = true;
            shieldTutorial?.SetActive(false);
            CloseTutorial(resumeTime: true);
            PowerUpUnLockStates();
            ShieldPowerUp();
            CoinsAndPowerUpValues();
            return;
        }

        Buy(PowerUp.Shield, shieldPowerUpCost, shieldPowerUpParticle, "power_shield", ShieldPowerUp, AdPlacement.Shield);
    }

    public void HealerButtonFun()
    {
        if (Refused())
            return;
        if (!HasWarriors("NO PLAYERS IN THE FIELD"))
            return;
        if (!SaveData.PowerUpHealerFree)
        {
            SaveData.PowerUpHealerFree = true;
            healerTutorial?.SetActive(false);
            CloseTutorial(resumeTime: false);
            PowerUpUnLockStates();
            HealerPowerUp();
            CoinsAndPowerUpValues();
            return;
        }

        Buy(PowerUp.Healer, healerPowerUpCost, healerPowerUpParticle, "power_healer", HealerPowerUp, AdPlacement.Healer);
    }

    public void InkIncrementInGame_callBack()
    {
        InkInGameIncrement(false);
        AnalyticsManager.AdEventTracking(true, Text(levelNumber), "ink_in_game");
    }

    public void GiantPowerUp_CallBack()
    {
        AnalyticsManager.AdEventTracking(true, Text(levelNumber), "power_giant");
        Runtime.Timers.After(0.1f, GiantPowerUp, owner: this);
    }

    public void ShieldPowerUp_CallBack()
    {
        ShieldPowerUp();
        AnalyticsManager.AdEventTracking(true, Text(levelNumber), "power_shield");
    }

    public void HealerPowerUp_CallBack()
    {
        Runtime.Timers.After(0.1f, HealerPowerUp, owner: this);
        AnalyticsManager.AdEventTracking(true, Text(levelNumber), "power_up_healer");
    }

    /// <summary>Shields the warriors not yet shielded and says so; the notice goes 1.5 s later.</summary>
    public void ShieldPowerUp()
    {
        _playerDataManagerScript?.ShieldActivationFun();
        PowerUpFailText("SHIELD IS ACTIVATED");
        Runtime.Timers.After(1.5f, () =>
        {
            if (shieldActivationText is not { } text || !SceneObject.Exists(text))
                return;
            text.SetActive(false);
            text.Transform.LocalScale = System.Numerics.Vector3.Zero;
        }, owner: this);
    }

    /// <summary>The bar's message line: shown afresh (its animation starts over) with the text, gone after two seconds.</summary>
    public void PowerUpFailText(string text)
    {
        if (powerUpFailText is not { } label)
            return;
        var line = label.Owner;
        line.SetActive(false);
        // The shield's notice shrinks the line to nothing when it goes; every message brings it back.
        line.Transform.LocalScale = System.Numerics.Vector3.One;
        line.SetActive(true);
        label.Text = text;
        Runtime.Timers.Cancel(this, nameof(PowerUpFailText));
        Runtime.Timers.After(2f, () =>
        {
            if (SceneObject.Exists(line))
                line.SetActive(false);
        }, realTime: true, owner: this, name: nameof(PowerUpFailText));
    }

    partial void WirePowerUpButtons()
    {
        Wire(inkIncrementButton, InkIncrementInGameButtonFun);
        Wire(giantButton, GiantButtonFun);
        Wire(shieldButton, ShieldButtonFun);
        Wire(healerButton, HealerButtonFun);
    }

    partial void PowerUpButtonLooks()
    {
        InGameInkButtonSprite();
        GiantButtonSprite();
        ShieldButtonSprite();
        HealerButtonSprite();
    }

    partial void PowerUpUnLocks() => PowerUpUnLockStates();

    /// <summary>
    /// No press while a zone waits for its place (it would be paid twice for one zone, or two zones
    /// placed by one tap), nor once the level is over.
    /// </summary>
    private bool Refused() => ZoneWaiting || LevelOver;

    private bool HasWarriors(string message)
    {
        if (_playerDataManagerScript is not { playersInFieldList.Count: 0 })
            return true;
        PowerUpFailText(message);
        RefuseTutorial(null);
        return false;
    }

    /// <summary>Coins when the balance holds the price, else a rewarded advertisement for the offer.</summary>
    private void Buy(PowerUp kind, int price, UiParticles? particle, string eventName, Action effect, AdPlacement placement)
    {
        if (_coinManagerScript?.CoinDecreaseFun(price) == true)
        {
            // The healer's event is sent before its coins fly; the others after.
            if (kind == PowerUp.Healer)
                AnalyticsManager.PowerUpsTracking(Text(levelNumber), eventName);
            particle?.Play();
            if (kind != PowerUp.Healer)
                AnalyticsManager.PowerUpsTracking(Text(levelNumber), eventName);
            effect();
            return;
        }

        if (AdsManager.instance is not { } ads)
            return;
        AdsManager.ADPlacement = placement;
        ads.ShowRewardedVideo();
    }

    /// <summary>
    /// A tutorial's press that cannot be granted (the field emptied meanwhile) ends the tutorial:
    /// drawing and time come back and the free use waits for another level.
    /// </summary>
    private void RefuseTutorial(SceneObject? tutorial)
    {
        var open = tutorial is not null ? (tutorial.ActiveSelf ? tutorial : null) : OpenTutorial();
        if (open is null)
            return;
        open.SetActive(false);
        CloseTutorial(resumeTime: true);
        PowerUpUnLockStates();
    }

    private SceneObject? OpenTutorial()
    {
        foreach (var t in new[] { inkTutorial, giantTutorial, shieldTutorial, healerTutorial })
        {
            if (t is not null && t.ActiveSelf)
                return t;
        }

        return null;
    }

    private void CloseTutorial(bool resumeTime)
    {
        if (_drawManagerScript is { } draw)
            draw.tutorialActive = false;
        if (resumeTime)
            Time.TimeScale = 1;
    }

    /// <summary>
    /// Before its level, and on it until its tutorial, a power-up shows its lock; otherwise its
    /// button. Past its level with the free use never taken, the button also shows (with its free
    /// price): another tutorial may have hidden it, and it must come back when that one closes.
    /// </summary>
    private void LockState(SceneObject? button, SceneObject? locked, int unlockLevel, bool freeUsed)
    {
        bool locks = levelNumber <= unlockLevel && !freeUsed;
        button?.SetActive(!locks);
        locked?.SetActive(locks);
    }

    /// <summary>The coin look while the balance covers the price (or the use is free), else the advertisement look; a hidden button is left alone.</summary>
    private static void Look(SceneObject? button, int first, int price, bool freeUsed)
    {
        if (button is null || !button.ActiveInHierarchy || button.ChildCount < first + 2)
            return;
        bool coins = (float)SaveData.GetCoinsCount() - price >= 0 || !freeUsed;
        button.GetChild(first).SetActive(coins);
        button.GetChild(first + 1).SetActive(!coins);
    }

    private static string LevelLabel(int level) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Level {0}", level);
}
