using System.Globalization;
using System.Numerics;
using InkLegion.Engine;

/// <summary>
/// The menu's map of levels: markers for the won levels below the current one, the current
/// level, and the levels ahead, each numbered with its castle, generated around the saved level
/// and scrolled to it (optionally sliding up the last step). Reads the saved level; writes nothing.
/// </summary>
public sealed class LevelMapManager : Behaviour
{
    /// <summary>A level marked on the map with a badge (above the player's level only).</summary>
    public sealed class SpecialLevels
    {
        public int level;
        public UiPicture levelRefIcon;
    }

    public int bottomMinLevels = 20;
    public int topMaxLevels = 60;
    public SceneObject? levelPrefab;
    public UiVerticalLayout? levelContainer;
    public bool isNewLevel;
    public float timeToAnimate = 1;
    public UiPicture currLevelSprite = UiPicture.Circle;
    public UiPicture completedLevelSprite = UiPicture.Circle;
    public UiPicture upcomingLevelSprite = UiPicture.Circle;
    public Color currLevelColor = Color.White;
    public Color completedLevelColor = Color.White;
    public Color upcomingLevelColor = Color.White;
    public UiScrollView? scrollRect;
    public bool needSpecialLevels;
    public List<SpecialLevels> specialLevels = new();
    public List<UiPicture> castleSprites = new();
    public List<Color> castleColors = new();

    private int currentLevel;
    private int minLevel;
    private int totalLevels;
    private SceneObject? _currLevelObj;
    private SceneObject? _prevLevelObj;
    private float _timeLeft;
    private float _first;
    private float _second;

    public int CurrentLevel => currentLevel;

    public int MinLevel => minLevel;

    public int TotalLevels => totalLevels;

    public SceneObject? CurrentMarker => _currLevelObj;

    protected override void OnStart()
    {
        // Giving up on level 1 reaches the menu too: the map starts at level 1 whatever is saved.
        currentLevel = Math.Max(1, SaveData.GetLevelNumber());
        SetScrolling(false);
        if (currentLevel > bottomMinLevels)
        {
            minLevel = currentLevel - bottomMinLevels;
            totalLevels = bottomMinLevels + topMaxLevels + 1;
        }
        else
        {
            minLevel = 1;
            totalLevels = currentLevel + topMaxLevels;
        }

        // The layout stacks from the top: the highest level is made first, so the map climbs upwards.
        for (int n = minLevel + totalLevels - 1; n >= minLevel; n--)
            MakeMarker(n);
        levelContainer?.Rebuild();
        Runtime.Timers.After(0.05f, Settle, owner: this);
    }

    protected override void OnFrame()
    {
        if (_timeLeft <= 0)
            return;
        _timeLeft -= Time.DeltaTime;
        float t = Math.Clamp(_timeLeft, 0, 1);
        if (_timeLeft > 0)
        {
            // The new level's marker grows as the old one shrinks, while the map slides up one row.
            Grow(_currLevelObj, 1.2f - (0.2f * t));
            Grow(_prevLevelObj, 1 + (0.2f * t));
            SetOffset(_first + (t * (_second - _first)));
            return;
        }

        Grow(_currLevelObj, 1.2f);
        Grow(_prevLevelObj, 1);
        SetOffset(_first);
        EnableScrollAfter(2);
    }

    /// <summary>The castle picture of a level: the pictures repeat in order.</summary>
    public UiPicture CastleOf(int level) => castleSprites.Count == 0 ? UiPicture.Named("castle") : castleSprites[(level - 1) % castleSprites.Count];

    private void MakeMarker(int n)
    {
        if (levelPrefab is null || levelContainer is null)
            return;
        var marker = Runtime.Instantiate(levelPrefab, levelContainer.Owner);
        marker.Name = "Level : " + n.ToString(CultureInfo.InvariantCulture);
        if (marker.ChildCount > 5)
        {
            if (marker.GetChild(2).GetComponent<UiText>() is { } number)
                number.Text = n.ToString(CultureInfo.InvariantCulture);
            if (marker.GetChild(5).GetComponent<UiImage>() is { } castle)
            {
                castle.Picture = CastleOf(n);
                if (castleColors.Count > 0)
                    castle.Color = castleColors[(n - 1) % castleColors.Count];
            }

            if (needSpecialLevels && specialLevels.Exists(s => s.level == n && s.level > currentLevel))
                marker.GetChild(0).SetActive(true);
        }

        if (n < currentLevel)
        {
            Look(marker, completedLevelSprite, completedLevelColor);
            if (n == currentLevel - 1)
                _prevLevelObj = marker;
        }
        else if (n == currentLevel)
        {
            marker.Name += " : Current Level";
            Look(marker, currLevelSprite, currLevelColor);
            _currLevelObj = marker;
        }
        else
        {
            Look(marker, upcomingLevelSprite, upcomingLevelColor);
        }
    }

    /// <summary>Scrolls so the current marker sits in the middle of the view, or starts the slide of the last step.</summary>
    private void Settle()
    {
        _first = CenteredOffset(_currLevelObj);
        // The first level has no step behind it to slide from.
        if (!isNewLevel || _prevLevelObj is null)
        {
            Grow(_currLevelObj, 1.2f);
            SetOffset(_first);
            EnableScrollAfter(1);
            return;
        }

        _second = CenteredOffset(_prevLevelObj);
        _timeLeft = timeToAnimate;
        SetOffset(_second);
    }

    /// <summary>The content's offset that puts a marker's middle in the middle of the view (kept inside the content).</summary>
    private float CenteredOffset(SceneObject? marker)
    {
        if (marker?.GetComponent<UiRect>() is not { } rect || scrollRect?.Owner.GetComponent<UiRect>() is not { } view || levelContainer is null)
            return 0;
        levelContainer.Rebuild();
        float fromTop = -rect.AnchoredPosition.Y + (rect.Size.Y * (rect.Pivot.Y - 0.5f));
        float viewHeight = view.RectSize.Y;
        float most = MathF.Max(0, levelContainer.ContentHeight - viewHeight);
        return Math.Clamp(fromTop - (viewHeight / 2), 0, most);
    }

    private void SetOffset(float y)
    {
        if (scrollRect is not null)
            scrollRect.Offset = y;
    }

    private void EnableScrollAfter(float seconds) => Runtime.Timers.After(seconds, () => SetScrolling(true), owner: this);

    /// <summary>
    /// The player's drags are held off until the map has settled. With a panel on the view it only
    /// stops catching the pointer, so the view goes on clipping the markers; without one the view is switched off.
    /// </summary>
    private void SetScrolling(bool on)
    {
        if (scrollRect is not { IsDestroyed: false } view)
            return;
        if (view.Owner.GetComponent<UiPanel>() is { } panel)
            panel.BlocksRaycasts = on;
        else
            view.Enabled = on;
    }

    public bool Scrollable => scrollRect is { } v && (v.Owner.GetComponent<UiPanel>() is { } p ? p.BlocksRaycasts : v.Enabled);

    private static void Look(SceneObject marker, UiPicture picture, Color color)
    {
        if (marker.ChildCount > 1 && marker.GetChild(1).GetComponent<UiImage>() is { } image)
        {
            image.Picture = picture;
            image.Color = color;
        }
    }

    /// <summary>The badge (child 0) scales as the designer's data has it; the state disc (child 1) with it, so the step reads without a badge.</summary>
    private static void Grow(SceneObject? marker, float scale)
    {
        if (marker is null || marker.ChildCount < 2)
            return;
        marker.GetChild(0).Transform.LocalScale = new Vector3(scale);
        marker.GetChild(1).Transform.LocalScale = new Vector3(scale);
    }
}
