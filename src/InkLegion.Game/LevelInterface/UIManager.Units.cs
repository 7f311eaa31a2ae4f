using InkLegion.Engine;

/// <summary>The panel that announces a newly unlocked warrior kind, and the introductions it opens.</summary>
public partial class UIManager
{
    public SceneObject? characterUnlockPanel;
    public UiImage? characterImage;
    public UiImage? characterDisc;
    public UiImage? textImage;
    public UiText? characterNameText;
    public UiButton? characterContinueButton;
    public UiPicture spearSprite = UiPicture.Named("spear");
    public UiPicture spearTextSpite = UiPicture.Named("star");
    public string spearName = "SPEARMAN";
    // The disc behind the portrait wears the kind's own colour, as its button does.
    public Color spearDiscColor = new(0.2f, 0.3f, 0.6f);

    private StickManSelector? Selector => ScriptsInstance.StickManSelectorScript;

    /// <summary>Shows the panel on the arrow's or the spear's unlock level until that kind has been picked once.</summary>
    public void CharacterUnlockPanelFun()
    {
        if (Selector is not { } selector || characterUnlockPanel is null)
            return;
        if (levelNumber == selector.arrowUnlockNumber)
        {
            if (!SaveData.ArrowIndication)
                characterUnlockPanel.SetActive(true);
        }
        else if (levelNumber == selector.spearUnlockNumber && !SaveData.SpearIndication)
        {
            if (characterImage is not null)
                characterImage.Picture = spearSprite;
            if (characterDisc is not null)
                characterDisc.Color = spearDiscColor;
            if (textImage is not null)
                textImage.Picture = spearTextSpite;
            if (characterNameText is not null)
                characterNameText.Text = spearName;
            characterUnlockPanel.SetActive(true);
        }
    }

    /// <summary>The panel's continue button: the panel goes and the kind's introduction opens.</summary>
    public void CharacterUnlockButtonFun()
    {
        characterUnlockPanel?.SetActive(false);
        if (Selector is not { } selector)
            return;
        if (levelNumber == selector.arrowUnlockNumber)
            ArrowIntroductionPanelFun();
        else if (levelNumber == selector.spearUnlockNumber)
            SpearIntroductionPanelFun();
    }

    public void ArrowIntroductionPanelFun()
    {
        if (!SaveData.ArrowIndication)
            OpenIntroduction(Selector?.arrowTutorialPanel);
    }

    public void SpearIntroductionPanelFun()
    {
        if (!SaveData.SpearIndication)
            OpenIntroduction(Selector?.spearTutorialPanel);
    }

    /// <summary>Drawing stops until the player picks the kind (the selection closes the introduction).</summary>
    private static void OpenIntroduction(SceneObject? panel)
    {
        panel?.SetActive(true);
        if (ScriptsInstance.DrawManagerScript is { } draw)
            draw.tutorialActive = true;
    }
}
