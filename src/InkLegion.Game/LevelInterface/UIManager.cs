using System.Globalization;
using InkLegion.Engine;

/// <summary>
/// The level interface: the level being played and its outcome, and the widgets that the
/// rosters, the ink budget and the drawing draw into.
/// </summary>
public partial class UIManager : Behaviour
{
    public int levelNumber;
    public bool levelWin;
    public bool levelFail;
    public int coinsInkRemainingNum;
    public int inkIncrementValueInGame = 10;
    public int inkIncrementValueInFail;
    public int giantUnlockNum = 1000;
    public int shieldUnlockNum = 1000;
    public int healerUnlockNum = 1000;

    public UiText? levelNumberText;
    public UiText? playerCountText;
    public UiText? enemyCountText;
    public UiSlider? inkSlider;
    public UiText? sliderTotalText;
    public SceneObject? outOfInkText;
    public SceneObject? hand;
    public SceneObject? handTutorialObject;
    public SceneObject? drawAreaText;
    public UiButton? inkIncrementButton;
    public UiLoopAnimation? inkIncrementButtonAnim;
    public SceneObject? inkInGameIndicator;
    public UiParticles? inkInGameEffect;
    public UiLoopAnimation? inkInGameEffectAnim;
    public UiParticles? inkIncrementEffect;
    public UiParticles? inkIncrementParticle;
    public UiImage? bgSlider;
    public List<UiImage> stageFillers = new();

    protected override void OnCreate() => WireUnitButtons();

    protected override void OnStart()
    {
        levelNumber = SaveData.GetLevelNumber();
        if (levelNumberText is not null)
            levelNumberText.Text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", levelNumber);
        bool firstLevel = levelNumber == 1;
        hand?.SetActive(firstLevel);
        handTutorialObject?.SetActive(firstLevel);
        drawAreaText?.SetActive(firstLevel);
        CharacterUnlockPanelFun();
    }
}
