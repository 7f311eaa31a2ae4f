using System.Globalization;
using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>
/// The level interface: the level being played and its outcome, the managers it talks to, the
/// wiring of its buttons, the per-level loot and prices, the win watch, and the widgets that the
/// rosters, the ink budget and the drawing draw into. The win panel, the fail panel and the
/// level buttons live in the other parts of this class.
/// </summary>
public partial class UIManager : Behaviour
{
    /// <summary>The last level with a loot of its own; later levels keep its loot and prices.</summary>
    public const int LastPricedLevel = 60;

    public static int failsCount;

    private static int _multiplierCoins;

    public int levelNumber;
    public bool levelWin;
    public bool levelFail;

    /// <summary>The castle finale is playing (drawing and the power-up bar are off meanwhile).</summary>
    public bool castleConquering;

    public int coinsYourLootNum;
    public int inkCoinsCost = 10;
    public int giantPowerUpCost;
    public int shieldPowerUpCost;
    public int healerPowerUpCost;
    public int failInkIncrementCost = 100;
    public int coinsInkRemainingNum;
    public int inkIncrementValueInGame = 10;
    public int inkIncrementValueInFail;
    public int giantUnlockNum = 1000;
    public int shieldUnlockNum = 1000;
    public int healerUnlockNum = 1000;

    public UiText? levelNumberText;
    public UiText? coinCountText;
    public UiText? coinsYourLootText;
    public UiText? inkCoinsCostText;
    public UiText? failInkIncrementCostText;
    public UiText? giantPowerUpCostText;
    public UiText? healerPowerUpCostText;
    public UiText? shieldPowerUpCostText;
    public UiText? playerCountText;
    public UiText? enemyCountText;
    public UiSlider? inkSlider;
    public UiText? sliderTotalText;
    public SceneObject? outOfInkText;
    public SceneObject? hand;
    public SceneObject? handTutorialObject;
    public SceneObject? drawAreaText;
    public SceneObject? youEnemyIndicator;
    public SceneObject? pushIndicator;
    public UiButton? inkIncrementButton;
    public UiLoopAnimation? inkIncrementButtonAnim;
    public SceneObject? inkInGameIndicator;
    public UiParticles? inkInGameEffect;
    public UiLoopAnimation? inkInGameEffectAnim;
    public UiParticles? inkIncrementEffect;
    public UiParticles? inkIncrementParticle;
    public UiImage? bgSlider;
    public List<UiImage> stageFillers = new();

    private CoinManager? _coinManagerScript;
    private MilestoneTracker? _milestoneTrackerScript;
    private DrawManager? _drawManagerScript;
    private PlayerDataManager? _playerDataManagerScript;
    private EnemyDataManager? _enemyDataManagerScript;
    private StickManSelector? _stickMnaSelectorScript;
    private GameManager? _gameManagerScript;
    private CameraMovement? _cameraMovementScript;
    private bool _winPanelActive;

    /// <summary>The multiplied payout waiting for an advertisement's reward.</summary>
    public static int MultiplierCoins => _multiplierCoins;

    /// <summary>An end panel or the castle finale is up: no drawing, no power-ups.</summary>
    public bool LevelOver => castleConquering || levelWin || _winPanelActive || (failPanel?.ActiveSelf ?? false);

    public CoinManager? CoinManagerScript => _coinManagerScript;

    /// <summary>The loot of a win at a level: a step per ten levels, level 60's loot from then on.</summary>
    public static int LootOf(int level) => level switch
    {
        <= 0 => 0,
        1 => 100,
        <= 10 => 30,
        <= 20 => 50,
        <= 30 => 70,
        <= 40 => 90,
        <= 50 => 110,
        _ => 130,
    };

    protected override void OnCreate()
    {
        Wire(homeButton, HomeButtonFun);
        Wire(restartButton, RestartButtonFun);
        Wire(skipButton, SkipButtonFun);
        if (stageSkipButton is not null)
            stageSkipButton.AddListener(StageSkipButtonFun);
        if (unLimitedCoins is not null)
            unLimitedCoins.AddListener(UnlimitedCoinsFun);
        // The click pays what the payout holds at that moment.
        Wire(nextButton, () => NextButtonFun(coinsTotalInc));
        Wire(multiplierButton?.GetComponent<UiButton>(), MultiplierButtonFun);
        Wire(getInkButton?.GetComponent<UiButton>(), InkIncrementFailButtonFun);
        Wire(noThanksButton, NoThanksButtonFun);
        Wire(getInkFreeButton?.GetComponent<UiButton>(), InkIncrementFreeButtonFun);
        Wire(retryButton, NoThanksButtonFun);
        Wire(characterContinueButton, CharacterUnlockButtonFun);
        WirePowerUpButtons();
    }

    protected override void OnStart()
    {
        Runtime.Screen.TargetFrameRate = 120;
        if (Runtime.Cameras.Main is { } main)
            main.Fog = false;
        Runtime.Screen.SleepAllowed = false;

        _coinManagerScript = ScriptsInstance.CoinManagerScript;
        _milestoneTrackerScript = Owner.GetComponent<MilestoneTracker>();
        _drawManagerScript = ScriptsInstance.DrawManagerScript;
        _playerDataManagerScript = ScriptsInstance.PlayerDataManagerScript;
        _enemyDataManagerScript = ScriptsInstance.EnemyDataManagerScript;
        _stickMnaSelectorScript = ScriptsInstance.StickManSelectorScript;
        _gameManagerScript = ScriptsInstance.GameManagerScript;
        _cameraMovementScript = ScriptsInstance.cameraMovementScript;

        levelNumber = SaveData.GetLevelNumber();
        if (levelNumberText is not null)
            levelNumberText.Text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", levelNumber);
        bool firstLevel = levelNumber == 1;
        hand?.SetActive(firstLevel);
        handTutorialObject?.SetActive(firstLevel);
        drawAreaText?.SetActive(firstLevel);

        CoinsAndPowerUpValues();
        ButtonsRvActivateFun();
        CharacterUnlockPanelFun();
        PowerUpUnLocks();
        if (firstLevel)
        {
            homeButton?.Owner.SetActive(false);
            ShowFor(youEnemyIndicator, 40f);
        }

        if (levelNumber == 8)
            ShowFor(pushIndicator, 25f);
        AnalyticsManager.LevelStart(Text(levelNumber));
    }

    protected override void OnFrame()
    {
        if (Input.KeyDown(Key.W))
            levelWin = true;
        if (levelWin && !_winPanelActive)
        {
            _winPanelActive = true;
            LevelWinFunction();
        }
    }

    /// <summary>The loot of this level, the power-up prices (five times the loot), the rescue price, and their labels.</summary>
    public void CoinsAndPowerUpValues()
    {
        coinsYourLootNum = LootOf(levelNumber);
        SetText(coinsYourLootText, Text(coinsYourLootNum));
        int price = coinsYourLootNum * 5;
        inkCoinsCost = giantPowerUpCost = shieldPowerUpCost = healerPowerUpCost = price;
        failsCount = 0;
        failInkIncrementCost = 100;
        PriceLabel(inkCoinsCostText, inkCoinsCost, SaveData.PowerUpInkFree);
        SetText(failInkIncrementCostText, Text(failInkIncrementCost));
        PriceLabel(giantPowerUpCostText, giantPowerUpCost, SaveData.PowerUpGiantFree);
        PriceLabel(healerPowerUpCostText, healerPowerUpCost, SaveData.PowerUpHealerFree);
        PriceLabel(shieldPowerUpCostText, shieldPowerUpCost, SaveData.PowerUpShieldFree);
    }

    /// <summary>Re-chooses the coin or advertisement look of the power-up buttons after the balance changed.</summary>
    public void ButtonsRvActivateFun() => PowerUpButtonLooks();

    /// <summary>Shows or hides every object of the list, in order.</summary>
    public void SetObjectsActive(List<SceneObject> objects, bool active)
    {
        foreach (var o in objects)
            o?.SetActive(active);
    }

    /// <summary>The window gained (true) or lost (false) focus: the screen may sleep again, or never.</summary>
    public void OnApplicationFocus(bool isPaused) => Runtime.Screen.SleepAllowed = isPaused;

    internal static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    internal static void SetText(UiText? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    /// <summary>A button handler that first plays "touch" with a short vibration.</summary>
    protected static Action Touched(Action operation) => () =>
    {
        AudioManager.Instance?.SoundAndVibration("touch", true);
        operation();
    };

    private static void Wire(UiButton? button, Action operation) => button?.AddListener(Touched(operation));

    private static void PriceLabel(UiText? label, int price, bool freeUsed) =>
        SetText(label, freeUsed ? Text(price) : "<size=24.5>FREE</size>");

    /// <summary>Shows a pointer, hidden again after real seconds (it goes on while the game is paused).</summary>
    private void ShowFor(SceneObject? pointer, float seconds)
    {
        if (pointer is null)
            return;
        pointer.SetActive(true);
        Runtime.Timers.After(seconds, () =>
        {
            if (SceneObject.Exists(pointer))
                pointer.SetActive(false);
        }, realTime: true, owner: this);
    }

    partial void WirePowerUpButtons();

    partial void PowerUpButtonLooks();

    partial void PowerUpUnLocks();
}
