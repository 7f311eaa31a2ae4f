using InkLegion.Engine;

/// <summary>
/// What the giant and healing zones share: the warriors inside are found by a sphere overlap on
/// the "player" layer every period of game time (the first in the zone's first frame), new ones
/// get the entry effect, those gone the exit effect; the zone switches itself off after its
/// lifetime of real time, so a stopped game does not stretch it.
/// </summary>
public abstract class ZoneDetector : Behaviour
{
    public int playerLayer;
    public float detectionRadius = 3;

    private readonly Collider[] _hits = new Collider[256];
    private readonly List<SceneObject> _thisPass = new();
    private int _reportedCount = -1;

    /// <summary>Warriors inside the zone as of the last detection, in order of entry.</summary>
    protected List<SceneObject> _detectedPlayers = new();

    /// <summary>Game seconds left until the next detection.</summary>
    protected float _timeToDetect;

    public IReadOnlyList<SceneObject> DetectedPlayers => _detectedPlayers;

    /// <summary>The detection period in seconds of game time.</summary>
    protected abstract float Period { get; }

    /// <summary>Seconds of real time the zone lives.</summary>
    protected abstract float Lifetime { get; }

    /// <summary>The zone's own detection flag.</summary>
    protected abstract bool Detecting { get; set; }

    protected abstract int DetectionMask { get; set; }

    protected override void OnStart()
    {
        playerLayer = Runtime.Layers.NameToLayer(GameLayers.Player);
        DetectionMask = 1 << playerLayer;
        Detecting = true;
        Runtime.Timers.After(Lifetime, EndZone, realTime: true, owner: this);
    }

    protected override void OnFrame()
    {
        if (!Detecting)
            return;
        _timeToDetect -= Time.DeltaTime;
        if (_timeToDetect > 0)
            return;
        _timeToDetect = Period;
        UpdateDetectedObjects();
    }

    public void UpdateDetectedObjects()
    {
        int n = Runtime.Physics.OverlapSphere(Transform.Position, detectionRadius, _hits, DetectionMask);
        _thisPass.Clear();
        for (int i = 0; i < n; i++)
        {
            var obj = _hits[i].Owner;
            _hits[i] = null!;
            if (_thisPass.Contains(obj))
                continue;
            if (!_detectedPlayers.Contains(obj))
            {
                _detectedPlayers.Add(obj);
                Enter(obj);
                Runtime.Log.Info(":::" + _detectedPlayers.Count + "Added: " + obj.Name, GetType().Name);
            }

            _thisPass.Add(obj);
        }

        for (int i = _detectedPlayers.Count - 1; i >= 0; i--)
        {
            var obj = _detectedPlayers[i];
            if (_thisPass.Contains(obj))
                continue;
            Runtime.Log.Info("Removed: " + obj.Name, GetType().Name);
            Exit(obj);
            _detectedPlayers.RemoveAt(i);
        }

        // Only a change is worth a line: the giant zone looks a hundred times a second.
        if (_detectedPlayers.Count != _reportedCount)
        {
            _reportedCount = _detectedPlayers.Count;
            Runtime.Log.Info("Currently detected: " + _detectedPlayers.Count, GetType().Name);
        }
    }

    protected abstract void Enter(SceneObject warrior);

    protected abstract void Exit(SceneObject warrior);

    /// <summary>The zone's look goes, it stops finding anyone and hides; those inside keep what they got.</summary>
    private void EndZone()
    {
        if (!SceneObject.Exists(Owner))
            return;
        if (Owner.ChildCount > 0)
            Owner.GetChild(0).SetActive(false);
        detectionRadius = 0;
        Owner.SetActive(false);
    }
}
