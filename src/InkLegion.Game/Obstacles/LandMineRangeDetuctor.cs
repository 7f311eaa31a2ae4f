using InkLegion.Engine;

/// <summary>
/// Keeps the bodies within a land mine's blast radius, in the order they came in range, from a
/// sphere query into a buffer made once. Shows the mine hint the first time a mine is met.
/// </summary>
public sealed class LandMineRangeDetuctor : Behaviour
{
    public float radius = 2.5f;
    public int layerMask;
    public bool includeTriggers;
    public int maxColliders = 35;
    public List<SceneObject> objectsInRange = new();
    public SceneObject? bomTutorialText;

    private Collider[] _results = Array.Empty<Collider>();
    private Obstacle? _mine;

    protected override void OnStart()
    {
        _results = new Collider[Math.Max(1, maxColliders)];
        _mine = Owner.GetComponent<Obstacle>();
        if (!SaveData.BombHelp)
        {
            SaveData.BombHelp = true;
            Hint.ShowFor(bomTutorialText, 10f, this);
        }
    }

    protected override void OnFrame()
    {
        if (_mine is null || !_mine.IsDead)
            RangeUpdate();
    }

    /// <summary>Adds the bodies in range now (query order) and drops those no longer in it.</summary>
    public void RangeUpdate() => RangeList.Refresh(Runtime.Physics, Owner, radius, layerMask, includeTriggers, _results, objectsInRange);
}
