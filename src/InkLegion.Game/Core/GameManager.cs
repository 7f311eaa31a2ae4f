using System.Numerics;
using InkLegion.Engine;

/// <summary>
/// Level-wide items: whether the pointer is over the interface (drawing asks every frame),
/// the material dead bodies take, the waiting giant and healer power-ups, and the screenshot key.
/// </summary>
public class GameManager : Behaviour
{
    public const string ScreenshotFile = "1.png";

    public Material? playerColorAfterDeath;
    public bool giantPowerUp;
    public bool healerPowerUp;
    public int healerLayer = Layers.All;

    /// <summary>True when a visible interface element lies under the pointer.</summary>
    public bool IsPointerOverUIElement() => Runtime.Interface.IsPointerOverElement();

    private int _zoneTapFrame = -1;

    /// <summary>The press of this frame placed a zone: it draws nothing.</summary>
    public bool PressPlacedZone => _zoneTapFrame == Time.FrameCount;

    protected override void OnFrame()
    {
        // One tap places one zone (the bar never lets two wait at once).
        if (giantPowerUp && TryTapPoint(out var giantAt))
        {
            _zoneTapFrame = Time.FrameCount;
            ScriptsInstance.UIManagerScript?.GiantPowerUpFun(giantAt);
        }
        else if (healerPowerUp && TryTapPoint(out var healerAt))
        {
            _zoneTapFrame = Time.FrameCount;
            ScriptsInstance.UIManagerScript?.HealerPowerUpFun(healerAt);
        }

        if (Input.KeyDown(Key.S) && Runtime.DataDirectory is { } dir)
            Runtime.Screen.RequestScreenshot(Path.Combine(dir, ScreenshotFile));
    }

    /// <summary>
    /// The battlefield point under the pointer on the power-up layers, if the press went down this
    /// frame; a press on the interface (a button, Home) is the interface's and finds nothing.
    /// </summary>
    protected bool TryTapPoint(out Vector3 point)
    {
        point = default;
        if (!Input.PointerDown || Input.PointerCapturedByInterface || IsPointerOverUIElement())
            return false;
        if (!Runtime.Physics.ScreenRay(Input.PointerPosition, out var hit, float.PositiveInfinity, healerLayer))
            return false;
        point = hit.Point;
        return true;
    }
}
