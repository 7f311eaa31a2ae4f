using InkLegion.Engine;

/// <summary>
/// The healing zone: warriors inside take 0.3 of the damage dealt to them and glow green;
/// one that walks out loses both at the next look. Those inside when the zone ends keep them.
/// </summary>
public sealed class HealerDetection : ZoneDetector
{
    public bool healer;
    public int healerDetectionLayers;
    public int timer = 8;
    public UiText? timerText;

    private readonly float _timeTotal = 0.5f;

    protected override float Period => _timeTotal;

    protected override float Lifetime => timer;

    protected override bool Detecting { get => healer; set => healer = value; }

    protected override int DetectionMask { get => healerDetectionLayers; set => healerDetectionLayers = value; }

    protected override void Enter(SceneObject warrior) => SetHealing(warrior, true);

    protected override void Exit(SceneObject warrior) => SetHealing(warrior, false);

    private static void SetHealing(SceneObject warrior, bool on)
    {
        if (!SceneObject.Exists(warrior))
            return;
        if (warrior.GetComponent<Health>() is { } health)
            health.healerActive = on;
        warrior.GetComponentInChildren<PlayerChild>()?.healGlow?.SetActive(on);
    }
}
