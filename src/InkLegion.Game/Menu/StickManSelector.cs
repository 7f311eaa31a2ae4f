using System.Globalization;
using System.Numerics;
using InkLegion.Engine;

/// <summary>
/// The unit selection: the sword, arrow and spear buttons of the level. Locks the arrow and
/// spear until their levels, picks the kind the level starts with, marks the selected button
/// (outline picture, raised, a tenth larger), tells the roster, and closes a newly unlocked
/// kind's introduction when the player first picks it.
/// </summary>
public sealed class StickManSelector : Behaviour
{
    public float imageMoveYValue = 24;
    public SceneObject? swordIcon;
    public SceneObject? arrowIcon;
    public SceneObject? spearIcon;
    public UiButton? swordIconButton;
    public UiButton? arrowIconButton;
    public UiButton? spearIconButton;
    public UiPicture swordOutLineSprite;
    public UiPicture arrowOutLineSprite;
    public UiPicture spearOutLineSprite;
    public int arrowUnlockNumber = 3;
    public int spearUnlockNumber = 5;
    public UiText? arrowUnlockNumberText;
    public UiText? spearUnlockNumberText;
    public SceneObject? arrowTutorialPanel;
    public SceneObject? spearTutorialPanel;

    private PlayerDataManager? _playerDataManagerScript;
    private UIManager? _uiManagerScript;
    private SceneObject? _selectedIcon;
    private UiPicture _deselectSprite;
    private readonly Dictionary<SceneObject, float> _restHeight = new();

    /// <summary>The button of the kind now selected (none before the first selection).</summary>
    public SceneObject? SelectedIcon => _selectedIcon;

    protected override void OnCreate()
    {
        Wire(swordIconButton, "sword");
        Wire(arrowIconButton, "arrow");
        Wire(spearIconButton, "spear");
    }

    protected override void OnStart()
    {
        _playerDataManagerScript = ScriptsInstance.PlayerDataManagerScript;
        _uiManagerScript = ScriptsInstance.UIManagerScript;
        foreach (var icon in new[] { swordIcon, arrowIcon, spearIcon })
        {
            if (icon?.GetComponent<UiRect>() is { } rect)
                _restHeight[icon] = rect.AnchoredPosition.Y;
        }

        Runtime.Timers.After(0.2f, DefaultSelection, owner: this);
        if (arrowUnlockNumberText is not null)
            arrowUnlockNumberText.Text = LevelLabel(arrowUnlockNumber);
        if (spearUnlockNumberText is not null)
            spearUnlockNumberText.Text = LevelLabel(spearUnlockNumber);
        ButtonUnlockFun(arrowIcon, arrowUnlockNumber, "arrow");
        ButtonUnlockFun(spearIcon, spearUnlockNumber, "spear");
    }

    /// <summary>A kind's button is pressable, and shows its unlocked look, from its unlock level on.</summary>
    public void ButtonUnlockFun(SceneObject? buttonObj, int unlockLevelNum, string unlockFeatureName)
    {
        _ = unlockFeatureName;
        if (buttonObj is null)
            return;
        bool open = SaveData.GetLevelNumber() >= unlockLevelNum;
        if (buttonObj.GetComponent<UiButton>() is { } button)
            button.Interactable = open;
        if (buttonObj.ChildCount > 1)
        {
            buttonObj.GetChild(0).SetActive(open);
            buttonObj.GetChild(1).SetActive(!open);
        }
    }

    /// <summary>Selects "sword", "arrow" or "spear"; a first pick of a new kind also closes its introduction.</summary>
    public void ButtonSelectorDecider(string buttonName)
    {
        switch (buttonName)
        {
            case "sword":
                SelectedIconFun(swordIcon, swordOutLineSprite, SwordButtonFun, _selectedIcon, _deselectSprite);
                break;
            case "arrow":
                SelectedIconFun(arrowIcon, arrowOutLineSprite, ArrowButtonFun, _selectedIcon, _deselectSprite);
                if (!SaveData.ArrowIndication)
                {
                    CloseIntroduction(arrowTutorialPanel);
                    SaveData.ArrowIndication = true;
                }

                break;
            case "spear":
                SelectedIconFun(spearIcon, spearOutLineSprite, SpearButtonFun, _selectedIcon, _deselectSprite);
                if (!SaveData.SpearIndication)
                {
                    CloseIntroduction(spearTutorialPanel);
                    SaveData.SpearIndication = true;
                }

                break;
        }
    }

    /// <summary>Marks the new selection and unmarks the old one; the kind already selected changes nothing.</summary>
    public void SelectedIconFun(SceneObject? selectedButton, UiPicture selectedSprite, Action? callingFun, SceneObject? deSelectObj, UiPicture deSelectSprite)
    {
        if (selectedButton is null || selectedButton == deSelectObj)
            return;
        var image = selectedButton.GetComponent<UiImage>();
        _deselectSprite = image?.Picture ?? default;
        _selectedIcon = selectedButton;
        if (image is not null)
            image.Picture = selectedSprite;
        Lift(selectedButton, imageMoveYValue, 1.1f);
        callingFun?.Invoke();
        if (deSelectObj is null)
            return;
        if (deSelectObj.GetComponent<UiImage>() is { } old)
            old.Picture = deSelectSprite;
        Lift(deSelectObj, 0, 1f);
    }

    public void SwordButtonFun() => TellRoster(StickManType.Sword);

    public void ArrowButtonFun() => TellRoster(StickManType.Arrow);

    public void SpearButtonFun() => TellRoster(StickManType.Spear);

    private void TellRoster(StickManType kind)
    {
        // No roster is a scene without an army: nothing to tell.
        if (_playerDataManagerScript is null)
            return;
        _playerDataManagerScript.currentStickMan = kind;
        _playerDataManagerScript.UpdateCurrentStickManData(kind);
    }

    /// <summary>On the arrow's level the first visit starts with the sword (the introduction leads to the arrow); a replay starts with the arrow.</summary>
    private void DefaultSelection()
    {
        bool arrowFirst = SaveData.GetLevelNumber() == arrowUnlockNumber && SaveData.ArrowIndication;
        ButtonSelectorDecider(arrowFirst ? "arrow" : "sword");
    }

    private void CloseIntroduction(SceneObject? panel)
    {
        panel?.SetActive(false);
        if (ScriptsInstance.DrawManagerScript is { } draw)
            draw.tutorialActive = false;
    }

    /// <summary>Moves a button to its rest height plus the rise and scales it, measured from where it rests so quick re-picks never drift.</summary>
    private void Lift(SceneObject button, float rise, float scale)
    {
        if (button.GetComponent<UiRect>() is not { } rect)
            return;
        float rest = _restHeight.TryGetValue(button, out float y) ? y : rect.AnchoredPosition.Y;
        Runtime.Tweens.KillTarget(button);
        Tweens.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, v), rest + rise, 0.2f).SetTarget(button);
        Tweens.Scale(button.Transform, scale, 0.2f).SetTarget(button);
    }

    private void Wire(UiButton? button, string kind) => button?.AddListener(() =>
    {
        AudioManager.Instance?.SoundAndVibration("touch", true);
        ButtonSelectorDecider(kind);
    });

    private static string LevelLabel(int level) => string.Format(CultureInfo.InvariantCulture, "Level {0}", level);
}
