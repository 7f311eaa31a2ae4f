using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>The giant zone: every warrior that walks into it grows into a giant (once).</summary>
public sealed class GiantPowerUpDetector : ZoneDetector
{
    public bool giantsDetect;
    public int giantDetectionLayers;
    public float timer = 6;

    private readonly float _timeTotal = 0.01f;

    protected override float Period => _timeTotal;

    protected override float Lifetime => timer;

    protected override bool Detecting { get => giantsDetect; set => giantsDetect = value; }

    protected override int DetectionMask { get => giantDetectionLayers; set => giantDetectionLayers = value; }

    protected override void Enter(SceneObject warrior)
    {
        // A body already falling dead does not grow.
        if (warrior.GetComponent<Player>() is { dead: false } player)
            player.GiantPowerUp();
    }

    protected override void Exit(SceneObject warrior)
    {
    }
}
