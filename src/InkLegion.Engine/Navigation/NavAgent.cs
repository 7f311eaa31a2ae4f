using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// Walks its object over the walkability grid towards a destination: an A* path smoothed by
/// line of sight, re-planned when the destination moves or the cells change, a small
/// separation from neighbouring agents, the ground's height and a turn to face the motion.
/// It does nothing while disabled or at speed 0; a destination or speed set meanwhile is kept
/// for when it runs again. Moving the object directly (a march, a tween) is not fought: the
/// agent carries on from wherever the object now is.
/// </summary>
public sealed partial class NavAgent : Component
{
    private float _speed = 3.5f;
    private float _angularSpeed = 360f;
    private float _stoppingDistance;
    private float _radius = 0.25f;
    private Vector3 _destination;
    private bool _hasDestination;

    /// <summary>Walking speed in units per second.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = Math.Max(0, value);
    }

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = Math.Max(0, value);
    }

    /// <summary>The agent stops this far short of its destination.</summary>
    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = Math.Max(0, value);
    }

    /// <summary>Half the distance agents keep from each other.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = Math.Max(0, value);
    }

    /// <summary>Where the agent is heading (the last destination given).</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>True once a destination is given, until <see cref="ResetPath"/>.</summary>
    public bool HasDestination => _hasDestination;

    /// <summary>True while the agent holds a planned path to its destination.</summary>
    public bool HasPath => _hasDestination && _path.Count > 0;

    /// <summary>True when the path ends beside the destination because the destination itself cannot be reached.</summary>
    public bool IsPathPartial => HasPath && _partial;

    /// <summary>The corners still ahead on the path; the last is where the agent will stop.</summary>
    public ReadOnlySpan<Vector3> Corners => HasPath ? _path.Points[_corner..] : ReadOnlySpan<Vector3>.Empty;

    /// <summary>Distance still to walk along the path (0 without one).</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
                return 0;
            var p = Transform.Position;
            float sum = 0;
            var at = new Vector2(p.X, p.Z);
            for (int i = _corner; i < _path.Count; i++)
            {
                var c = new Vector2(_path[i].X, _path[i].Z);
                sum += Vector2.Distance(at, c);
                at = c;
            }

            return sum;
        }
    }

    /// <summary>The agent's motion over the ground in its last step, in units per second.</summary>
    public Vector3 Velocity => IsActiveAndEnabled ? _velocity : Vector3.Zero;

    /// <summary>Heads for a point; the way is planned at the next navigation step.</summary>
    public void SetDestination(Vector3 destination)
    {
        _destination = destination;
        _hasDestination = true;
    }

    /// <summary>Forgets the destination and the path: the agent stands still.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _path.Clear();
        _velocity = Vector3.Zero;
    }

    /// <summary>Puts the object at a point at once and plans from there.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        _written = false;
        _needsPlan = true;
    }

    internal bool Registered { get; set; }

    protected internal override void OnCreate() => Runtime.Navigation.AddAgent(this);

    protected internal override void OnEnabled()
    {
        _written = false;
        _needsPlan = true;
    }

    protected internal override void OnDisabled()
    {
        _path.Clear();
        _velocity = Vector3.Zero;
    }

    protected internal override void OnDestroyed() => Owner.Runtime?.Navigation.RemoveAgent(this);

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (NavAgent)original;
        _speed = o._speed;
        _angularSpeed = o._angularSpeed;
        _stoppingDistance = o._stoppingDistance;
        _radius = o._radius;
    }
}
