using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>
/// The main menu: the battle button opens the saved level (past the last shipped level, a random
/// one from level 4 on), and the ink button sells the next ink upgrade, for coins or an
/// advertisement. The upgrade opens on level 4, where it is introduced and the first one is free.
/// </summary>
public class MenuManager : Behaviour
{
    /// <summary>The level from which the replays past the last level are drawn.</summary>
    public const int FirstReplayLevel = 4;

    public UiButton? battleButton;
    public SceneObject? inkIncrementButton;
    public SceneObject? inkIncrementButtonLock;
    public UiParticles? inkCoinInc;
    public SceneObject? inkIntroPanel;

    private CoinManager? _coinManagerScript;
    private InkManager? _inkManagerScript;
    private int _levelNumber;
    private bool _starting;

    protected override void OnStart()
    {
        battleButton?.AddListener(() => Touched(BattleButtonFun));
        inkIncrementButton?.GetComponent<UiButton>()?.AddListener(() => Touched(InkIncrementFun));
        if (inkCoinInc is not null)
            inkCoinInc.ParticleArrived += BtnPopUp;
        _coinManagerScript = Runtime.FindFirst<CoinManager>();
        _inkManagerScript = Owner.GetComponent<InkManager>();
        int level = SaveData.GetLevelNumber();
        inkIncrementButton?.SetActive(level > 3);
        inkIncrementButtonLock?.SetActive(level < 4);
        _levelNumber = level;
        inkIntroPanel?.SetActive(!SaveData.PowerUpInkFreeMenu && level == 4);
        // The battle waits for the free upgrade: the button looks it, not only ignores the press.
        if (battleButton is not null)
            battleButton.Interactable = !IntroShowing;
    }

    /// <summary>Opens the next level a moment after the press (real time).</summary>
    public void BattleButtonFun()
    {
        if (_starting || IntroShowing)
            return;
        _starting = true;
        if (battleButton is not null)
            Tweens.Scale(battleButton.Transform, 0.9f, 0.08f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).SetRealTime();
        Runtime.Timers.After(0.1f, () => Runtime.Scenes.Load(SceneOf(SaveData.GetLevelNumber(), Runtime.Scenes.Count, Runtime.Random)), realTime: true, owner: this);
    }

    /// <summary>
    /// The build index a level number opens in a build of n scenes (boot, the levels, a spare, the
    /// menu): the level itself while there is one, otherwise a random level from 4 on (from the
    /// last level when fewer are shipped), never the spare scene.
    /// </summary>
    public static int SceneOf(int level, int sceneCount, GameRandom random)
    {
        int last = Math.Max(1, sceneCount - 3);
        if (level < 1)
            return 1;
        if (level <= last)
            return level;
        return random.Range(Math.Min(FirstReplayLevel, last), last + 1);
    }

    /// <summary>Buys the next ink upgrade: free the first time, then for coins, else for an advertisement.</summary>
    public void InkIncrementFun()
    {
        var ink = _inkManagerScript;
        if (ink is null)
            return;
        if (inkIncrementButton is not null)
        {
            var t = inkIncrementButton.Transform;
            Tweens.Scale(t, 0.95f, 0.1f).SetEase(Ease.Linear).SetRealTime().OnComplete(() => t.LocalScale = System.Numerics.Vector3.One);
        }

        var data = SaveData.LoadGameData();
        int price = ink.coinsRequiredValue;
        float budget = ink.NextBudget(data.inkLvlNum);
        if (SaveData.PowerUpInkFreeMenu)
        {
            if (_coinManagerScript?.CoinDecreaseFun(price) != true)
            {
                if (AdsManager.instance is { } gateway)
                {
                    AdsManager.ADPlacement = AdPlacement.InkMenu;
                    gateway.ShowRewardedVideo();
                }

                return;
            }

            inkCoinInc?.Play();
            AnalyticsManager.PowerUpsTracking(UIManager.Text(SaveData.GetLevelNumber()), "ink_upgrade_menu");
        }
        else
        {
            if (IntroShowing)
                inkIntroPanel!.SetActive(false);
            if (battleButton is not null)
                battleButton.Interactable = true;
            SaveData.PowerUpInkFreeMenu = true;
        }

        ink.InkIncrementInMenuFun(budget);
    }

    /// <summary>The ink advertisement paid: the upgrade without coins.</summary>
    public void inkIncrementInMenu_CallBack()
    {
        var ink = _inkManagerScript;
        if (ink is null)
            return;
        float budget = ink.NextBudget(SaveData.LoadGameData().inkLvlNum);
        AnalyticsManager.AdEventTracking(true, UIManager.Text(_levelNumber), "ink_level_upgrade");
        ink.InkIncrementInMenuFun(budget);
    }

    /// <summary>A short press-look of the ink button as each coin lands.</summary>
    public void BtnPopUp()
    {
        if (inkIncrementButton is null)
            return;
        var t = inkIncrementButton.Transform;
        Tweens.Scale(t, 0.95f, 0.025f).SetEase(Ease.Linear).SetRealTime().OnComplete(() => t.LocalScale = System.Numerics.Vector3.One);
    }

    private bool IntroShowing => _levelNumber == 4 && inkIntroPanel is { ActiveSelf: true };

    private static void Touched(Action operation)
    {
        AudioManager.Instance?.SoundAndVibration("touch", true);
        operation();
    }
}
