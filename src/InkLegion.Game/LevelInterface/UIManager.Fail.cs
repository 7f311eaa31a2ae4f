using System.Collections;
using InkLegion.Engine;

/// <summary>The fail panel: the ink rescue for coins or an advertisement, or giving up for a consolation of 25 coins.</summary>
public partial class UIManager
{
    public const int ConsolationCoins = 25;

    public SceneObject? failPanel;
    public SceneObject? getInkButton;
    public SceneObject? getInkFreeButton;
    public SceneObject? continueTextObject;
    public UiButton? noThanksButton;
    public UiButton? retryButton;
    public SceneObject? notEnoughCoinsText;
    public UiParticles? failInkCoinParticle;
    public UiParticles? noThanksCoinsParticle;

    private Routine? _giveUp;

    /// <summary>Shows the fail panel (never once the level is won).</summary>
    public void LevelFailFun()
    {
        if (levelWin || _winPanelActive)
            return;
        levelFail = true;
        AudioManager.Instance?.SoundAndVibration("defeat", false);
        failPanel?.SetActive(true);
        failInkIncrementCost = (Math.Min(failsCount, 2) * 100) + 100;
        SetText(failInkIncrementCostText, Text(failInkIncrementCost));
        SetRescueButtons(true);
        if (noThanksButton is not null)
            noThanksButton.Interactable = true;
        outOfInkText?.SetActive(false);
        if (SaveData.GetLevelNumber() <= 0)
        {
            getInkButton?.SetActive(false);
            getInkFreeButton?.SetActive(false);
            continueTextObject?.SetActive(false);
            noThanksButton?.Owner.SetActive(false);
            retryButton?.Owner.SetActive(true);
        }
    }

    /// <summary>The rescue for coins; with too few coins the notice shows again and nothing is taken.</summary>
    public void InkIncrementFailButtonFun()
    {
        if (_coinManagerScript?.CoinDecreaseFun(failInkIncrementCost) == true)
        {
            SetRescueButtons(false);
            failInkCoinParticle?.Play();
            failsCount++;
            AnalyticsManager.PowerUpsTracking(Text(levelNumber), "ink_fail");
            InkIncrementFailButton();
            return;
        }

        if (notEnoughCoinsText is null)
            return;
        if (notEnoughCoinsText.ActiveSelf)
            notEnoughCoinsText.SetActive(false);
        notEnoughCoinsText.SetActive(true);
    }

    /// <summary>The rescue by a rewarded advertisement.</summary>
    public void InkIncrementFreeButtonFun()
    {
        if (AdsManager.instance is not { } gateway)
            return;
        AdsManager.ADPlacement = AdPlacement.InkFail;
        gateway.ShowRewardedVideo();
    }

    /// <summary>The rescue advertisement paid (it does not raise the next price).</summary>
    public void InkIncrementFailButton_CallBack()
    {
        AnalyticsManager.AdEventTracking(true, Text(levelNumber), "ink_fail");
        InkIncrementFailButton();
    }

    /// <summary>0.1 s later the panel goes and the ink is refilled to half the level's total.</summary>
    public void InkIncrementFailButton()
    {
        Runtime.Timers.After(0.1f, () =>
        {
            if (levelWin)
                return;
            failPanel?.SetActive(false);
            inkIncrementValueInFail = (int)(_drawManagerScript?.totalInkValue ?? 0) / 2;
            InkInGameIncrement(true);
        }, owner: this);
    }

    /// <summary>Clears the out-of-ink state and refills: the rescue (fail) or the in-level ink power-up.</summary>
    public void InkInGameIncrement(bool fail)
    {
        if (_playerDataManagerScript is not null)
            _playerDataManagerScript.inkOut = false;
        if (_drawManagerScript is { } draw)
        {
            draw.outOfInkTextActive = false;
            draw.outOfInk = false;
            draw.InkIncreaseInGameFun(fail);
        }
    }

    /// <summary>Gives up: 25 coins now, the failure reported and the menu 2.5 s later. Also the retry button.</summary>
    public void NoThanksButtonFun()
    {
        if (_giveUp is not null || levelWin)
            return;
        if (noThanksButton is not null)
            noThanksButton.Interactable = false;
        if (retryButton is not null)
            retryButton.Interactable = false;
        SetRescueButtons(false);
        noThanksCoinsParticle?.Play();
        _coinManagerScript?.CoinIncreaseFun(ConsolationCoins);
        _giveUp = StartRoutine(NoThanksCoinsFun());
    }

    public IEnumerator NoThanksCoinsFun()
    {
        yield return Wait.Seconds(2.5f);
        if (levelWin)
            yield break;
        AnalyticsManager.LevelFail(Text(levelNumber), Text(_cameraMovementScript?.currentStage ?? 0));
        Runtime.Scenes.Load(Runtime.Scenes.Count - 1);
    }

    private void SetRescueButtons(bool interactable)
    {
        if (getInkButton?.GetComponent<UiButton>() is { } coins)
            coins.Interactable = interactable;
        if (getInkFreeButton?.GetComponent<UiButton>() is { } ad)
            ad.Interactable = interactable;
    }
}
