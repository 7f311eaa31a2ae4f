using System.Collections;
using System.Globalization;
using InkLegion.Engine;

namespace Game_Data.Scripts;

/// <summary>
/// The ink budget of a level: starts from the saved total (with the show of a menu upgrade),
/// shrinks by one warrior's cost per spawn, and is refilled by stage survivors, the in-level
/// ink power-up and the ink rescue. The menu's ink panel uses the same class.
/// </summary>
public partial class InkManager : Behaviour
{
    /// <summary>What the label shows while an upgrade is pending: the show adds it back.</summary>
    private const float UpgradeShowAmount = 7;

    protected PlayerDataManager? PlayerDataManagerScript;
    protected UIManager? UIManagerScript;
    protected GameManager? GameManagerScript;
    protected UiSlider? InkSlider;

    public float totalInkValue;
    public float remainingInk;
    public bool outOfInk;
    public bool inkUpgrading;

    /// <summary>
    /// The bar's one running animation. A new one takes over: the old one ends at once (its
    /// ending still runs), so two animations never fight over the bar and the label, and the
    /// bar never settles on a value the budget has left since.
    /// </summary>
    private Tween? _barTween;

    /// <summary>Takes the managers of the level from the registry.</summary>
    public void StartFun()
    {
        PlayerDataManagerScript = ScriptsInstance.PlayerDataManagerScript;
        UIManagerScript = ScriptsInstance.UIManagerScript;
        GameManagerScript = ScriptsInstance.GameManagerScript;
    }

    /// <summary>Sets the level's budget from the save file; a pending menu upgrade is shown.</summary>
    public void SliderValueAdjust()
    {
        float inkValue = SaveData.LoadGameData().inkValue;
        bool pending = SaveData.InkUpgradeInMenu;
        totalInkValue = remainingInk = pending ? MathF.Max(inkValue - UpgradeShowAmount, 0) : MathF.Max(inkValue, 0);
        ShowLabel();
        if (InkSlider is not null)
        {
            InkSlider.Max = totalInkValue;
            InkSlider.Value = remainingInk;
        }

        if (pending)
            StartRoutine(InkPopFun(inkValue));
    }

    /// <summary>The show of an upgrade bought in the menu: drawing waits about 3 s.</summary>
    public IEnumerator InkPopFun(float inkValue)
    {
        inkUpgrading = true;
        yield return Wait.Seconds(1f);
        SaveData.InkUpgradeInMenu = false;
        UIManagerScript?.inkInGameEffect?.Play();
        if (UIManagerScript?.inkInGameEffectAnim is { } anim)
            anim.Enabled = true;
        if (InkSlider is not null)
            InkSlider.Max = totalInkValue + UpgradeShowAmount;
        yield return Wait.Seconds(0.75f);
        totalInkValue = remainingInk = MathF.Max(inkValue, 0);
        AnimateBar(remainingInk, 0.5f, 0.75f, () =>
        {
            if (UIManagerScript?.inkInGameEffectAnim is { } a)
                a.Enabled = false;
            if (InkSlider is not null)
                InkSlider.Value = remainingInk;
            inkUpgrading = false;
        });
    }

    /// <summary>Spends the ink of one warrior of the current kind.</summary>
    public void InkDecreaseFun()
    {
        float cost = PlayerDataManagerScript?.currentStickManData.inkDecreaseValue ?? 0;
        remainingInk -= cost;
        if (remainingInk <= 0)
            remainingInk = 0;
        SetOutOfInk(remainingInk <= 0);
        SliderValue();
    }

    /// <summary>Animates the bar to the remaining ink; the label shows the budget at once.</summary>
    public void SliderValue()
    {
        StopBar();
        ShowLabel();
        if (InkSlider is null)
            return;
        var slider = InkSlider;
        _barTween = Tweens.To(() => slider.Value, v => slider.Value = v, remainingInk, 0.1f).SetEase(Ease.Linear).SetTarget(slider);
    }

    /// <summary>The in-level ink power-up (fail false) or the ink rescue after failing (fail true).</summary>
    public void InkIncreaseInGameFun(bool fail)
    {
        inkUpgrading = true;
        var ui = UIManagerScript;
        if (fail)
        {
            remainingInk = ui?.inkIncrementValueInFail ?? 0;
        }
        else
        {
            int add = ui?.inkIncrementValueInGame ?? 0;
            totalInkValue += add;
            if (InkSlider is not null)
                InkSlider.Max = totalInkValue;
            remainingInk += add;
        }

        ui?.inkIncrementEffect?.Play();
        AnimateBar(remainingInk, 0.5f, 0.75f, () => inkUpgrading = false);
    }

    /// <summary>Writes "remaining/total" in shortest form.</summary>
    protected void ShowLabel() => SetLabel(remainingInk.ToString(CultureInfo.InvariantCulture));

    protected void SetOutOfInk(bool value)
    {
        outOfInk = value;
        if (PlayerDataManagerScript is not null)
            PlayerDataManagerScript.inkOut = value;
    }

    /// <summary>
    /// Animates the bar to a value (linear, after a delay), showing its integer part on the label
    /// as it goes and the budget itself once it is there. With <paramref name="spendAlong"/> the
    /// budget pours out with the bar (leftover ink turned into coins), so the two never differ.
    /// </summary>
    protected void AnimateBar(float to, float duration, float delay, Action? done, bool spendAlong = false)
    {
        StopBar();
        if (InkSlider is null)
        {
            if (spendAlong)
                remainingInk = to;
            ShowLabel();
            done?.Invoke();
            return;
        }

        var slider = InkSlider;
        _barTween = Tweens.To(() => slider.Value, v =>
        {
            slider.Value = v;
            if (spendAlong)
                remainingInk = v;
            SetLabel(((int)v).ToString(CultureInfo.InvariantCulture));
        }, to, duration).SetDelay(delay).SetEase(Ease.Linear).SetTarget(slider).OnComplete(() =>
        {
            ShowLabel();
            done?.Invoke();
        });
    }

    /// <summary>Ends the running bar animation at once, with its ending (which may start another, ended too).</summary>
    private void StopBar()
    {
        while (_barTween is { IsActive: true } running)
        {
            _barTween = null;
            running.Kill(complete: true);
        }
    }

    private void SetLabel(string current)
    {
        if (UIManagerScript?.sliderTotalText is { } label)
            label.Text = current + "/" + totalInkValue.ToString(CultureInfo.InvariantCulture);
    }
}
