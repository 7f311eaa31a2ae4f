using InkLegion.Engine;

/// <summary>
/// The power-up tutorials: each stops drawing, shows its overlay and its own button and hides the
/// bar's other buttons, so the one free press is the only thing to do.
/// </summary>
public partial class UIManager
{
    public SceneObject? inkTutorial;
    public SceneObject? giantTutorial;
    public SceneObject? shieldTutorial;
    public SceneObject? healerTutorial;

    /// <summary>Level 2's third stage: the in-level ink button, free once.</summary>
    public void InkUpGradeTutorial()
    {
        StartTutorial(inkTutorial);
        inkIncrementButton?.Owner.SetActive(true);
        Hide(giantLockObject, giantButtonObj, shieldButtonObj, shieldLockObject, healerButtonObj, healerLockObject);
        PowerUpButtonLooks();
    }

    /// <summary>The giant's level, after the first stroke ends.</summary>
    public void GiantTutorial()
    {
        StartTutorial(giantTutorial);
        giantButtonObj?.SetActive(true);
        Hide(giantLockObject, shieldButtonObj, shieldLockObject, healerButtonObj, healerLockObject, inkIncrementButton?.Owner);
        PowerUpButtonLooks();
    }

    /// <summary>The shield's level, after the first stroke ends; the battle waits meanwhile.</summary>
    public void ShieldTutorial()
    {
        StartTutorial(shieldTutorial);
        shieldButtonObj?.SetActive(true);
        Hide(shieldLockObject, giantButtonObj, giantLockObject, healerButtonObj, healerLockObject, inkIncrementButton?.Owner);
        Time.TimeScale = 0;
        PowerUpButtonLooks();
    }

    /// <summary>The healer's level, half a second after a big wall falls; the battle waits meanwhile.</summary>
    public void HealerTutorial() => Runtime.Timers.After(0.5f, () =>
    {
        if (SaveData.PowerUpHealerFree || LevelOver)
            return;
        StartTutorial(healerTutorial);
        healerButtonObj?.SetActive(true);
        Hide(healerLockObject, giantButtonObj, giantLockObject, shieldButtonObj, shieldLockObject, inkIncrementButton?.Owner);
        Time.TimeScale = 0;
        PowerUpButtonLooks();
    }, owner: this);

    private void StartTutorial(SceneObject? overlay)
    {
        if (_drawManagerScript is { } draw)
            draw.tutorialActive = true;
        overlay?.SetActive(true);
    }

    private static void Hide(params SceneObject?[] objects)
    {
        foreach (var o in objects)
            o?.SetActive(false);
    }
}
