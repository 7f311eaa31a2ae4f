using System.Numerics;
using InkLegion.Engine;

/// <summary>The giant and healer power-ups' placing mode: time stands still until a tap on the field places the zone.</summary>
public partial class UIManager
{
    public SceneObject? giantPowerUpObj;
    public SceneObject? healerPowerUpObject;
    public SceneObject? giantPowerUpText;
    public SceneObject? healerPowerUpText;
    public bool giantPowerUpActivated;

    /// <summary>A giant or healing zone waits for its place.</summary>
    public bool ZoneWaiting => ScriptsInstance.GameManagerScript is { } game && (game.giantPowerUp || game.healerPowerUp);

    /// <summary>Enters the giant zone's placing mode: the prompt shows, drawing and game time stop.</summary>
    public void GiantPowerUp()
    {
        giantPowerUpActivated = true;
        if (ScriptsInstance.GameManagerScript is { } game)
            game.giantPowerUp = true;
        giantPowerUpText?.SetActive(true);
        SetZoneWait(true);
    }

    /// <summary>Enters the healing zone's placing mode.</summary>
    public void HealerPowerUp()
    {
        if (ScriptsInstance.GameManagerScript is { } game)
            game.healerPowerUp = true;
        SetZoneWait(true);
        healerPowerUpText?.SetActive(true);
    }

    /// <summary>Places the waiting giant zone just above the tapped point; time and drawing run again.</summary>
    public void GiantPowerUpFun(Vector3 giantInstancePos)
    {
        PlaceZone(giantPowerUpObj, giantInstancePos);
        if (ScriptsInstance.GameManagerScript is { } game)
            game.giantPowerUp = false;
        SetZoneWait(false);
        giantPowerUpText?.SetActive(false);
    }

    /// <summary>Places the waiting healing zone just above the tapped point.</summary>
    public void HealerPowerUpFun(Vector3 healerPos)
    {
        PlaceZone(healerPowerUpObject, healerPos);
        healerPowerUpText?.SetActive(false);
        if (ScriptsInstance.GameManagerScript is { } game)
            game.healerPowerUp = false;
        SetZoneWait(false);
    }

    private void PlaceZone(SceneObject? template, Vector3 p)
    {
        if (template is not null)
            Runtime.Instantiate(template, new Vector3(p.X, p.Y + 0.1f, p.Z), Quaternion.Identity);
    }

    private void SetZoneWait(bool waiting)
    {
        if (ScriptsInstance.DrawManagerScript is { } draw)
            draw.healerActivated = waiting;
        Time.TimeScale = waiting ? 0 : 1;
    }
}
