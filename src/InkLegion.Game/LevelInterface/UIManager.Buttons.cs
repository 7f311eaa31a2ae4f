using System.Collections;
using InkLegion.Engine;

/// <summary>The buttons that leave or skip the level, and the way out of a won level.</summary>
public partial class UIManager
{
    public UiButton? homeButton;
    public UiButton? restartButton;
    public UiButton? skipButton;
    public UiButton? stageSkipButton;
    public UiButton? unLimitedCoins;

    private bool _progressSaved;

    public void HomeButtonFun()
    {
        Runtime.Scenes.StopSceneTimers();
        StartRoutine(HomeButton());
    }

    /// <summary>
    /// A short beat, then the menu. The beat runs on the real clock: on game time it would never
    /// end while a power-up waiting for its target holds time at 0, and Home would do nothing.
    /// </summary>
    public IEnumerator HomeButton()
    {
        yield return Wait.RealSeconds(0.1f);
        Runtime.Scenes.StopSceneTimers();
        Runtime.Scenes.Load(Runtime.Scenes.Count - 1);
    }

    /// <summary>Plays the level again from the start; nothing is saved.</summary>
    public void RestartButtonFun() => Runtime.Scenes.Load(Runtime.Scenes.ActiveIndex);

    public void SkipButtonFun()
    {
        if (levelWin)
            return;
        _cameraMovementScript?.SkipWin();
        levelWin = true;
    }

    public void StageSkipButtonFun() => _cameraMovementScript?.StageChange();

    public void UnlimitedCoinsFun() => _coinManagerScript?.CoinIncreaseFun(10000);

    /// <summary>
    /// Saves what a paid win earns besides its coins: the next level number and the milestone
    /// counter. Done in the same step as the payment, so leaving between the payment and the
    /// next scene can never pay the same level twice.
    /// </summary>
    public void SaveProgressFun()
    {
        if (_progressSaved)
            return;
        _progressSaved = true;
        if (_milestoneTrackerScript is { } chest)
        {
            int c = SaveData.MilestoneTracker + 1;
            SaveData.MilestoneTracker = c < chest.requireToOpen ? c : 0;
        }

        SaveData.SetLevelNumber(levelNumber + 1);
    }

    /// <summary>Leaves a won level for the menu, which opens the next one.</summary>
    public void NextSceneLoader()
    {
        SaveProgressFun();
        Runtime.Scenes.StopSceneTimers();
        Runtime.Scenes.Load(Runtime.Scenes.Count - 1);
    }
}
