using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>
/// A bed of spikes that thrusts up out of the ground on a fixed rhythm. It kills only while the
/// spikes are up: the kill volume is on from the moment they break the ground until they sink
/// back, so a warrior standing on the bed when they rise dies too.
/// </summary>
public sealed class Spikes : Behaviour
{
    public float spikesTimer = 3;
    public float spikesTempTimer = 1;
    public int playerLayer;
    public SceneObject? spikesObject;
    public float restHeight = -0.8f;

    /// <summary>Share of the climb after which the tips are out of the ground.</summary>
    public float dangerShare = 0.35f;

    private Collider? _killVolume;
    private Tween? _thrust;

    public bool Raised => _killVolume is { Enabled: true };

    protected override void OnStart()
    {
        playerLayer = Runtime.Layers.NameToLayer(GameLayers.Player);
        _killVolume = Owner.GetComponent<Collider>();
        if (_killVolume is not null)
            _killVolume.Enabled = false;
        if (spikesObject is not null)
            SetHeight(restHeight);
    }

    protected override void OnFrame()
    {
        spikesTempTimer -= Time.DeltaTime;
        if (spikesTempTimer > 0)
            return;
        spikesTempTimer = spikesTimer;
        Thrust();
    }

    /// <summary>Up to the surface over 0.75 s and back again; one thrust at a time.</summary>
    public void Thrust()
    {
        if (spikesObject is null || (_thrust is not null && _thrust.IsActive))
            return;
        _thrust = Tweens.Value(restHeight, 0, 0.75f, SetHeight).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).SetTarget(Owner)
            .OnComplete(() => SetHeight(restHeight));
    }

    protected override void OnContact(Collider other)
    {
        if (other.Owner.Layer == playerLayer && other.Owner.GetComponent<Player>() is { dead: false } player)
            player.PLayerSpikesDeadFun();
    }

    private void SetHeight(float y)
    {
        if (spikesObject is null)
            return;
        var p = spikesObject.Transform.LocalPosition;
        spikesObject.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
        bool up = y > restHeight * (1 - dangerShare);
        if (_killVolume is not null && _killVolume.Enabled != up)
            _killVolume.Enabled = up;
    }
}
