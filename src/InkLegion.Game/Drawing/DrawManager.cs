using System.Collections;
using System.Globalization;
using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>
/// Stroke drawing: reads the pointer every frame, draws the stroke on the battlefield, asks the
/// roster for a warrior each time the finger has travelled far enough, spends ink for it, plays
/// the drawing sound, and on release sends the warriors off and fades the line.
/// </summary>
public class DrawManager : InkManager
{
    private const string DrawSoundName = "Draw";

    public Line? linePrefab;
    public int platformLayerMask = Layers.All;
    public float offsetAbovePlane = 0.1f;
    public Line? currentLine;
    public Vector3 previousPosition;
    public bool mouseHandUp = true;
    public UiLoopAnimation? inkInGameAnimation;
    public SceneObject? inkInGameIndicator;
    public SceneObject? outOfInkText;
    public bool outOfInkTextActive;
    public bool tutorialActive;
    public bool cameraMoving;
    public bool healerActivated;

    private int _drawLayer;
    private int _holeLayer;
    private Camera? _mainCamera;
    private Vector3 _previousMousePosition;
    private bool _isPaused;
    private readonly HashSet<Line> _fading = new();

    /// <summary>
    /// The level is decided: its last stage is cleared (or it is won outright, or an end panel or
    /// the castle finale is up), or it is lost and no ink has come back. Warriors drawn now would
    /// spend ink and stand at the front for good.
    /// </summary>
    public bool LevelOver =>
        UIManagerScript?.LevelOver == true
        || ScriptsInstance.EnemyDataManagerScript?.Won == true
        || PlayerDataManagerScript?.LevelFailed == true;

    protected override void OnStart()
    {
        StartFun();
        _mainCamera = Runtime.Cameras.Main;
        InkSlider = UIManagerScript?.inkSlider;
        SliderValueAdjust();
        outOfInkText = UIManagerScript?.outOfInkText;
        inkInGameAnimation = UIManagerScript?.inkIncrementButtonAnim;
        inkInGameIndicator = UIManagerScript?.inkInGameIndicator;
        _holeLayer = Runtime.Layers.NameToLayer(GameLayers.Hole);
        _drawLayer = Runtime.Layers.NameToLayer(GameLayers.DrawArea);
    }

    protected override void OnFrame()
    {
        DrawFrame(Input);

        // A tap shorter than a frame: the press and the release arrive together. The press has
        // placed its warrior; the release ends that stroke now, as it would have a frame later.
        if (Input.PointerDown && Input.PointerUp && !mouseHandUp)
            EndStroke();
    }

    private void DrawFrame(InputState input)
    {
        if (input.PointerUp)
            PauseDrawSound();

        bool over = LevelOver;
        if (input.PointerUp || (outOfInk && !mouseHandUp) || inkUpgrading || tutorialActive || over)
            EndStroke();

        if (GameManagerScript?.IsPointerOverUIElement() == true || input.PointerCapturedByInterface)
        {
            PauseDrawSound();
            return;
        }

        if (cameraMoving || Time.TimeScale <= 0 || healerActivated || inkUpgrading || tutorialActive || over || GameManagerScript?.PressPlacedZone == true)
            return;

        _mainCamera ??= Runtime.Cameras.Main;
        if (_mainCamera is null)
            return;
        var (origin, direction) = _mainCamera.ScreenPointToRay(input.PointerPosition, Runtime.Screen.Width, Runtime.Screen.Height);
        if (!Runtime.Physics.Raycast(origin, direction, out var hit, float.PositiveInfinity, platformLayerMask))
            return;
        int layer = hit.Collider.Owner.Layer;
        if (layer != _drawLayer && layer != _holeLayer)
            return;

        var hitPosition = new Vector3(hit.Point.X, hit.Point.Y + offsetAbovePlane, hit.Point.Z);
        bool holeLayer = layer == _holeLayer;
        DrawSound();

        bool levelOne = SaveData.GetLevelNumber() == 1;
        if (input.PointerDown)
        {
            mouseHandUp = false;
            if (outOfInk)
            {
                OutOfInkTextEnableFun();
                PauseDrawSound();
                return;
            }

            if (levelOne && UIManagerScript?.hand is { } hand)
                hand.SetActive(false);
            if (linePrefab is not null)
                currentLine = Runtime.Instantiate(linePrefab.Owner, hitPosition, Quaternion.Identity).GetComponent<Line>();
            // A new stroke has no last warrior yet: its first one stands at the press, wherever
            // that is. Measuring from the reset position would swallow presses near the world
            // origin, which is where the level files centre the first draw area.
            SpawnWarrior(hitPosition, holeLayer);
        }

        if (input.PointerHeld)
        {
            if (outOfInk)
            {
                OutOfInkTextEnableFun();
                PauseDrawSound();
            }
            else
            {
                // Only the stroke begun by a press on the field grows: an ended one (still fading)
                // must not take points or warriors from a finger that went down elsewhere, and a
                // finger that draws nothing leaves the tutorial showing.
                if (!mouseHandUp && Component.Exists(currentLine))
                {
                    if (levelOne && UIManagerScript?.handTutorialObject is { } tutorial)
                        tutorial.SetActive(false);
                    currentLine!.SetLine(hitPosition);
                    PlayerSpawnDistanceFun(hitPosition, holeLayer);
                }
            }
        }
    }

    /// <summary>The finger is off: the stroke's warriors go and its line fades.</summary>
    private void EndStroke()
    {
        mouseHandUp = true;
        previousPosition = Vector3.Zero;
        if (Component.Exists(currentLine))
            LineRendererFadeFun(currentLine!);
        PlayerDataManagerScript?.PlayersWalkingStartFun();
    }

    /// <summary>Spawns a warrior at the point once it is far enough (in 3D) from the last one.</summary>
    public void PlayerSpawnDistanceFun(Vector3 hitPosition, bool holeLayer)
    {
        var roster = PlayerDataManagerScript;
        if (roster is null || Vector3.Distance(previousPosition, hitPosition) < roster.playerMinDistance)
            return;
        SpawnWarrior(hitPosition, holeLayer);
    }

    private void SpawnWarrior(Vector3 hitPosition, bool holeLayer)
    {
        if (PlayerDataManagerScript is not { } roster)
            return;
        roster.PlayerSpawnDataFun(hitPosition, holeLayer);
        AudioManager.Instance?.SoundAndVibration(string.Empty, true);
        InkDecreaseFun();
    }

    /// <summary>Fades a stroke out over 1.5 s and removes it; fading again does not delay that.</summary>
    public void LineRendererFadeFun(Line lineRendererObject)
    {
        var ui = UIManagerScript;
        if (!_fading.Contains(lineRendererObject) && lineRendererObject.lineRenderer is { } renderer)
        {
            _fading.Add(lineRendererObject);
            var start = renderer.StartColor;
            var end = renderer.EndColor;
            if (ui is not null && ui.levelNumber == 1 && ui.drawAreaText is { } text)
                text.SetActive(false);
            Tweens.Value(end.A, 0, 1.5f, a =>
            {
                renderer.StartColor = start.WithAlpha(a);
                renderer.EndColor = end.WithAlpha(a);
            }).SetTarget(lineRendererObject).OnComplete(() =>
            {
                _fading.Remove(lineRendererObject);
                lineRendererObject.Owner.Destroy();
            });
        }
        else if (ui is not null && ui.levelNumber == 1 && ui.drawAreaText is { } text)
        {
            text.SetActive(false);
        }

        if (ui is not null && (ui.levelNumber == ui.giantUnlockNum || ui.levelNumber == ui.shieldUnlockNum))
            PowerUpTutorialFun();
    }

    /// <summary>On the giant's or the shield's level, the end of a stroke opens its tutorial until the free use is taken.</summary>
    public void PowerUpTutorialFun()
    {
        var ui = UIManagerScript;
        if (ui is null || ui.LevelOver)
            return;
        if (ui.levelNumber == ui.giantUnlockNum)
        {
            if (!SaveData.PowerUpGiantFree)
            {
                tutorialActive = true;
                ui.GiantTutorial();
            }
        }
        else if (ui.levelNumber == ui.shieldUnlockNum && !SaveData.PowerUpShieldFree)
        {
            tutorialActive = true;
            ui.ShieldTutorial();
        }
    }

    /// <summary>Shows the out-of-ink notice for 2 s (one at a time, never after the win).</summary>
    public void OutOfInkTextEnableFun()
    {
        var ui = UIManagerScript;
        if (outOfInkTextActive || ui?.levelWin == true)
            return;
        bool levelSix = ui?.levelNumber == 6;
        if (levelSix)
        {
            if (inkInGameAnimation is not null)
                inkInGameAnimation.Enabled = true;
            inkInGameIndicator?.SetActive(true);
        }

        outOfInkTextActive = true;
        outOfInkText?.SetActive(true);
        Runtime.Timers.After(2f, () =>
        {
            if (levelSix)
            {
                if (inkInGameAnimation is not null)
                    inkInGameAnimation.Enabled = false;
                inkInGameIndicator?.SetActive(false);
            }

            outOfInkTextActive = false;
            outOfInkText?.SetActive(false);
        }, owner: this);
    }

    /// <summary>Plays, pauses and resumes the scribble as the finger presses, rests and moves.</summary>
    public void DrawSound()
    {
        var input = Input;
        var pointer = new Vector3(input.PointerPosition, 0);
        if (input.PointerDown)
        {
            PlayDrawSound();
            _isPaused = false;
        }

        if (input.PointerHeld)
        {
            bool still = Vector3.DistanceSquared(pointer, _previousMousePosition) < 1e-10f;
            if (still && !_isPaused)
            {
                PauseDrawSound();
                _isPaused = true;
            }
            else if (!still && _isPaused)
            {
                ResumeDrawSound();
                _isPaused = false;
            }
        }

        if (input.PointerUp)
        {
            PauseDrawSound();
            _isPaused = false;
        }

        _previousMousePosition = pointer;
    }

    public void PlayDrawSound() => AudioManager.Instance?.SoundAndVibration(DrawSoundName, true);

    public void PauseDrawSound() => AudioManager.Instance?.PauseSound(DrawSoundName);

    public void ResumeDrawSound() => AudioManager.Instance?.ResumeSound(DrawSoundName);

    /// <summary>The refill after a stage: capped at the total, shown with clicks and a bar animation.</summary>
    public void InkIncrementAfterSetDone(int stageNumber, int inkIncrementCount)
    {
        remainingInk = remainingInk + inkIncrementCount >= totalInkValue ? totalInkValue : remainingInk + inkIncrementCount;
        if (UIManagerScript is null || stageNumber < 1)
            return;
        if (inkIncrementCount > 0)
        {
            UIManagerScript.inkIncrementParticle?.Play();
            StartRoutine(InkUpgradeSound());
            AnimateBar(remainingInk, 0.5f, 1f, () =>
            {
                if (stageNumber > 2)
                    WinConditionUsingInk();
            });
        }

        SetOutOfInk(remainingInk <= 0);
    }

    /// <summary>
    /// Turns leftover ink into coins for the win panel: the bar empties and the budget with it,
    /// so what the bar, the label and the budget say stays the same through the show.
    /// </summary>
    public void WinConditionUsingInk()
    {
        if (remainingInk <= 0 || UIManagerScript is null)
            return;
        UIManagerScript.coinsInkRemainingNum = (int)remainingInk;
        AnimateBar(0, 0.5f, 0.25f, null, spendAlong: true);
    }

    /// <summary>Eight clicks that go with the stage refill.</summary>
    public IEnumerator InkUpgradeSound()
    {
        yield return Wait.Seconds(0.8f);
        for (int i = 0; i < 8; i++)
        {
            AudioManager.Instance?.SoundAndVibration("touch", true);
            yield return Wait.Seconds(0.1f);
        }
    }
}
