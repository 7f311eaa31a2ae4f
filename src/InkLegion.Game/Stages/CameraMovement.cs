using System.Globalization;
using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>
/// Moves the play from stage to stage: retires the survivors into ink, advances both rosters,
/// fills the stage progress bar, switches the stage camera after 1.5 s, and keeps drawing off
/// for 3.5 s. Runs the entry into stage 1 when the level starts.
/// </summary>
public sealed class CameraMovement : Behaviour
{
    public List<VirtualCamera> stageCams = new();
    public int currentStage;

    private PlayerDataManager? _playerDataManagerScript;
    private EnemyDataManager? _enemyDataManagerScript;
    private DrawManager? _drawManagerScript;
    private UIManager? _uiManagerScript;
    private bool _cameraMoving;

    public bool CameraMoving => _cameraMoving;

    protected override void OnStart()
    {
        _playerDataManagerScript = ScriptsInstance.PlayerDataManagerScript;
        _enemyDataManagerScript = ScriptsInstance.EnemyDataManagerScript;
        _drawManagerScript = ScriptsInstance.DrawManagerScript;
        _uiManagerScript = ScriptsInstance.UIManagerScript;
        StageChange();
        Runtime.Timers.After(0.25f, () => BoolFun(false), owner: this);
    }

    /// <summary>One stage change (or, after the last stage, the final win step).</summary>
    public void StageChange()
    {
        _drawManagerScript?.PauseDrawSound();
        if (_drawManagerScript?.currentLine is { } line && Component.Exists(line))
            _drawManagerScript.LineRendererFadeFun(line);
        // A level has one to three stages; the last one cleared ends the level.
        if (currentStage >= stageCams.Count)
        {
            if (currentStage > 0)
                FinalWinFun();
            return;
        }

        Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "level {0}: stage {1} of {2}", LevelNumber, currentStage + 1, stageCams.Count), nameof(CameraMovement));

        // Halfway after the first of three stages, full after the second.
        float fill = stageCams.Count > 1 ? currentStage / (float)(stageCams.Count - 1) : 0f;
        if (_uiManagerScript?.bgSlider is { } bar)
        {
            Tweens.To(() => bar.FillAmount, v => bar.FillAmount = v, fill, 0.25f).SetEase(Ease.Linear).SetTarget(bar).OnComplete(LightMarker);
        }
        else
        {
            Runtime.Timers.After(0.25f, LightMarker, owner: this);
        }

        ChangesInScriptsFun();
        Runtime.Timers.After(1.5f, () =>
        {
            CameraDisableFun(currentStage);
            currentStage++;
        }, owner: this);
    }

    /// <summary>Ends the level's last stage for the army: survivors retire and their ink is refunded.</summary>
    public void SkipWin() => FinalWinFun();

    public void FinalWinFun()
    {

        int refund = _playerDataManagerScript?.PlayersRemainingInk() ?? 0;
        _playerDataManagerScript?.StageChange();
        _drawManagerScript?.InkIncrementAfterSetDone(currentStage, refund);
    }

    public void ChangesInScriptsFun()
    {
        BoolFun(true);
        int refund = _playerDataManagerScript?.PlayersRemainingInk() ?? 0;
        _playerDataManagerScript?.StageChange();
        _enemyDataManagerScript?.StageChange();
        _drawManagerScript?.InkIncrementAfterSetDone(currentStage, refund);
        Runtime.Timers.After(3.5f, () =>
        {
            var ui = _uiManagerScript;
            if (ui is not null && !SaveData.PowerUpInkFree && SaveData.GetLevelNumber() == 2 && currentStage == 3)
                ui.InkUpGradeTutorial();
            if (ui is not null && ui.levelNumber <= 1 && currentStage != 1)
                ui.drawAreaText?.SetActive(true);
            BoolFun(false);
        }, owner: this);
    }

    /// <summary>The camera of the stage now played goes live; every other stage camera goes off.</summary>
    public void CameraDisableFun(int currentStageNum)
    {
        for (int i = 0; i < stageCams.Count; i++)
        {
            if (i == currentStageNum)
                stageCams[currentStage].Owner.SetActive(true);
            else
                stageCams[i].Owner.SetActive(false);
        }
    }

    public void BoolFun(bool cameraMoving)
    {
        if (_playerDataManagerScript is not null)
            _playerDataManagerScript.cameraMoving = cameraMoving;
        if (_drawManagerScript is not null)
            _drawManagerScript.cameraMoving = cameraMoving;
        _cameraMoving = cameraMoving;
    }

    private static int LevelNumber => SaveData.GetLevelNumber();

    private void LightMarker()
    {
        var markers = _uiManagerScript?.stageFillers;
        if (markers is not null && currentStage < markers.Count)
            markers[currentStage].Owner.SetActive(true);
    }
}
