using System.Globalization;
using InkLegion.Engine;

namespace Game_Data.Scripts;

/// <summary>
/// The menu's ink panel: the ink budget every level starts with, raised one upgrade level at a
/// time. The first upgrade is free; each later one costs 50 coins more than the one before.
/// </summary>
public partial class InkManager
{
    public float initialValue = 100;
    public float inkIncrementEachTime = 10;
    public float initialCost = 200;
    public float inkValue;
    public float inkLvlNum = 1;
    public int coinsRequiredValue;
    public UiText? inkValueText;
    public UiText? inkLvlNumText;
    public UiText? coinsRequiredText;
    public SceneObject? rvButtonObject;
    public UiParticles? inkParticleUpgrade;

    /// <summary>The menu's start-up (a level's ink budget, the drawing manager, has its own).</summary>
    protected override void OnStart()
    {
        var data = SaveData.LoadGameData();
        inkValue = data.inkValue;
        inkLvlNum = data.inkLvlNum;
        SetLabel(inkLvlNumText, "LV " + Shortest(inkLvlNum));
        SetLabel(inkValueText, Shortest(inkValue));
        InkDetailsFun_InMeu();
    }

    /// <summary>The price of the next upgrade at an upgrade level, halves rounded to even, saturating.</summary>
    public static int PriceAt(float inkLvlNum, float initialCost) =>
        SaturatingRound(((inkLvlNum - 1) * 50) + initialCost);

    /// <summary>The next upgrade's budget: an absolute value for the level reached, not an addition.</summary>
    public float NextBudget(float recordLevel) => MathF.Round(initialValue + (recordLevel * inkIncrementEachTime), MidpointRounding.ToEven);

    /// <summary>Shows the price (or "FREE"), the level, and the advertisement badge when coins are short.</summary>
    public void InkDetailsFun_InMeu()
    {
        coinsRequiredValue = PriceAt(inkLvlNum, initialCost);
        bool freeUsed = SaveData.PowerUpInkFreeMenu;
        rvButtonObject?.SetActive(freeUsed && SaveData.GetCoinsCount() < coinsRequiredValue);
        SetLabel(inkLvlNumText, "LV " + Shortest(inkLvlNum));
        SetLabel(coinsRequiredText, freeUsed ? coinsRequiredValue.ToString(CultureInfo.InvariantCulture) : "FREE");
    }

    /// <summary>Applies one upgrade: the new budget and the next level are saved at once, the label counts up.</summary>
    public void InkIncrementInMenuFun(float increaseInkValue)
    {
        var data = SaveData.LoadGameData();
        float shown = data.inkValue;
        inkValue = data.inkValue = increaseInkValue;
        inkLvlNum = data.inkLvlNum = data.inkLvlNum + 1;
        inkParticleUpgrade?.Play();
        SaveData.InkUpgradeInMenu = true;
        var label = inkValueText;
        Runtime.Timers.After(1f, () =>
        {
            if (label is null || label.IsDestroyed)
                return;
            Tweens.Value(shown, increaseInkValue, 0.5f, v => label.Text = MathF.Round(v, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture))
                .SetDelay(0.5f).SetTarget(label);
        }, owner: this);
        SaveData.SaveGameData(data);
        InkDetailsFun_InMeu();
    }

    private static int SaturatingRound(float value) =>
        (int)Math.Clamp(Math.Round((double)value, MidpointRounding.ToEven), 0, int.MaxValue);

    private static string Shortest(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetLabel(UiText? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
