using System.Numerics;
using InkLegion.Engine;

/// <summary>
/// An archer's quiver and its two shot events: the attack clip takes an arrow onto the bow, then
/// lets it fly at the archer's current target. Arrows are made once and reused; the quiver only
/// grows when every arrow is still in the air.
/// </summary>
public sealed class Arrow : Behaviour
{
    public SceneObject? arrowPrefab;
    public SceneObject? enemy;
    public SceneObject? arrowParent;
    public SceneObject? arrowRef;
    public float rotationSpeed = 7.5f;
    public int poolSize = 3;
    public List<SceneObject> arrowPool = new();
    public List<SceneObject> tempArrowCollector = new();

    private SceneObject? _arrow;

    /// <summary>The arrow on the bow, or the one shot last.</summary>
    public SceneObject? CurrentArrow => _arrow;

    protected override void OnStart()
    {
        for (int i = arrowPool.Count; i < poolSize; i++)
            MakeArrow();
    }

    /// <summary>Clip event: every landed arrow goes back to the quiver, the first one goes on the bow.</summary>
    public void ArrowIns()
    {
        for (int i = 0; i < tempArrowCollector.Count; i++)
        {
            var a = tempArrowCollector[i];
            if (!SceneObject.Exists(a) || a.GetComponent<ArrowProjection>() is { InFlight: true })
                continue;
            tempArrowCollector.RemoveAt(i--);
            arrowPool.Add(a);
        }

        arrowPool.RemoveAll(a => !SceneObject.Exists(a));
        if (arrowPool.Count == 0)
            MakeArrow();
        if (arrowPool.Count == 0)
            return;
        _arrow = arrowPool[0];
        arrowPool.RemoveAt(0);
        tempArrowCollector.Add(_arrow);
        _arrow.SetActive(true);
        // The rest point sits under the bow's arrow point: its local pose is the arrow's pose on the bow.
        var rest = arrowRef ?? arrowParent ?? Owner;
        _arrow.Transform.SetParent((arrowParent ?? Owner).Transform, keepWorldPose: true);
        _arrow.Transform.LocalRotation = rest.Transform.LocalRotation;
        _arrow.Transform.Position = rest.Transform.Position;
        if (_arrow.GetComponent<ArrowProjection>() is { } flight)
            flight.target = enemy;
        if (SceneObject.Exists(enemy) && enemy!.ActiveInHierarchy)
            TurnBodyTowards(enemy.Transform.Position);
    }

    /// <summary>Clip event: the arrow on the bow flies off on its own.</summary>
    public void ArrowShoot()
    {
        if (!SceneObject.Exists(_arrow) || !_arrow!.ActiveInHierarchy)
            return;
        _arrow.Transform.SetParent(null, keepWorldPose: true);
        _arrow.GetComponent<ArrowProjection>()?.ArrowShootProjection();
    }

    /// <summary>One step of the animated body's turn about the vertical, keeping its tilt (its root already faces the target).</summary>
    private void TurnBodyTowards(Vector3 point)
    {
        var body = Transform;
        var flat = point - body.Position;
        flat.Y = 0;
        if (flat.LengthSquared() < 1e-8f)
            return;
        var face = Transform.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        body.Rotation = Quaternion.Slerp(body.Rotation, face, Math.Clamp(Time.DeltaTime * rotationSpeed, 0, 1));
    }

    private void MakeArrow()
    {
        if (arrowPrefab is null)
            return;
        var a = Runtime.Instantiate(arrowPrefab, Transform.Position, Transform.Rotation, Owner);
        a.Name = Owner.Name + " arrow " + (arrowPool.Count + tempArrowCollector.Count + 1);
        a.SetActive(false);
        if (a.GetComponent<ArrowProjection>() is { } flight)
            flight.quiver = this;
        arrowPool.Add(a);
        // A loosed arrow flies at the top of the scene, and the quiver's lists hold every arrow it has.
        Owner.Scene?.ExpectAtTop(a);
        tempArrowCollector.EnsureCapacity(arrowPool.Count + tempArrowCollector.Count);
    }
}
