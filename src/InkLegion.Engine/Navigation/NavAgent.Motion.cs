using System.Numerics;

namespace InkLegion.Engine;

public sealed partial class NavAgent
{
    /// <summary>A failed plan is tried again after this much game time.</summary>
    private const float RetryDelay = 0.5f;

    /// <summary>An agent that cannot get on for this long plans its way anew.</summary>
    private const float StuckTime = 0.5f;

    private readonly NavPath _path = new();
    private int _corner;
    private bool _partial;
    private Vector3 _plannedDestination;
    private int _plannedVersion = -1;
    private bool _needsPlan = true;
    private Vector3 _lastWritten;
    private bool _written;
    private Vector3 _velocity;
    private float _retryTimer;
    private float _stuckTimer;

    /// <summary>Slot in this step's neighbour hash, or -1 when not running.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>One step: re-plan if needed, walk the path, keep distance, stay on the ground, turn.</summary>
    internal void Step(NavigationSystem nav, NavGrid grid, float dt)
    {
        var pos = Transform.Position;
        var start = new Vector2(pos.X, pos.Z);

        // Moved by someone else since our last step (a march, a tween): carry on from here.
        bool movedAway = !_written || Vector2.DistanceSquared(start, Flat(_lastWritten)) > 1e-8f;
        if (_hasDestination)
            KeepPlanCurrent(nav, grid, pos, movedAway, dt);

        var p = start;
        var heading = WalkPath(ref p, _speed * dt);
        var push = nav.SeparationOf(this);
        float maxPush = _speed * dt;
        if (push.LengthSquared() > maxPush * maxPush)
            push = Vector2.Normalize(push) * maxPush;
        p += push;
        p = StayOnWalkable(grid, start, p);
        float intended = (_speed * dt) - 1e-6f;
        if (heading != Vector2.Zero && Vector2.Distance(start, p) < 0.1f * intended)
        {
            _stuckTimer += dt;
            if (_stuckTimer > StuckTime)
            {
                _stuckTimer = 0;
                _needsPlan = true;
            }
        }
        else
        {
            _stuckTimer = 0;
        }

        int cell = grid.IsEmpty ? -1 : grid.IndexAt(p.X, p.Y);
        float h = cell >= 0 ? grid.Height(cell) : float.NaN;
        // Without a destination the agent only keeps its distance: a body dropping or thrown
        // by someone else keeps its height until the agent is sent somewhere.
        var next = new Vector3(p.X, float.IsNaN(h) || !_hasDestination ? pos.Y : h, p.Y);
        if (heading != Vector2.Zero)
            TurnTowards(heading, dt);
        if (next != pos)
            Transform.Position = next;
        _lastWritten = Transform.Position;
        _written = true;

        // Ground motion only: stepping onto higher ground is not a leap.
        _velocity = new Vector3(next.X - pos.X, 0, next.Z - pos.Z) / dt;
    }

    /// <summary>At speed 0 the agent does nothing, and so has no motion.</summary>
    internal void Rest() => _velocity = Vector3.Zero;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private void KeepPlanCurrent(NavigationSystem nav, NavGrid grid, Vector3 pos, bool movedAway, float dt)
    {
        if (_retryTimer > 0)
            _retryTimer -= dt;
        bool replan = _needsPlan || movedAway || _plannedVersion != grid.Version
            || Vector2.Distance(Flat(_destination), Flat(_plannedDestination)) > nav.RepathDistance;
        if (!replan && _destination != _plannedDestination && !FollowEnd(grid, pos))
            replan = true;
        if (!replan || _retryTimer > 0)
            return;
        _needsPlan = false;
        _plannedDestination = _destination;
        _plannedVersion = grid.Version;
        var result = nav.Plan(pos, _destination, _path, out _);
        _corner = 0;
        _partial = result == NavigationSystem.PlanResult.Nearest;
        if (result == NavigationSystem.PlanResult.None)
        {
            _path.Clear();
            _needsPlan = true;
            _retryTimer = RetryDelay;
        }
    }

    /// <summary>A destination that crept a little is followed by moving the path's end, when the last leg still sees it.</summary>
    private bool FollowEnd(NavGrid grid, Vector3 pos)
    {
        if (_path.Count == 0)
            return false;
        if (_partial)
            return true;
        int last = _path.Count - 1;
        if (grid.IsEmpty)
        {
            _path[last] = _destination;
            return true;
        }

        int cell = grid.IndexAt(_destination.X, _destination.Z);
        var from = last > _corner ? Flat(_path[last - 1]) : new Vector2(pos.X, pos.Z);
        if (cell < 0 || !grid.Walkable(cell) || !grid.LineOfSight(from, Flat(_destination)))
            return false;
        _path[last] = new Vector3(_destination.X, grid.Height(cell), _destination.Z);
        return true;
    }

    /// <summary>Advances a point along the path's corners by a distance; returns the direction walked (zero when standing).</summary>
    private Vector2 WalkPath(ref Vector2 p, float move)
    {
        var heading = Vector2.Zero;
        while (_corner < _path.Count && move > 1e-6f)
        {
            bool last = _corner == _path.Count - 1;
            float stop = last ? _stoppingDistance : 0f;
            var d = Flat(_path[_corner]) - p;
            float dist = d.Length();
            if (dist <= stop + 1e-4f)
            {
                if (last)
                    break;
                _corner++;
                continue;
            }

            heading = d / dist;
            float go = Math.Min(move, dist - stop);
            p += heading * go;
            move -= go;
            if (go < dist - stop - 1e-6f)
                break;
            if (last)
                break;
            _corner++;
        }

        return heading;
    }

    /// <summary>An agent on walkable ground never steps off it: it slides along the edge or stays.</summary>
    private static Vector2 StayOnWalkable(NavGrid grid, Vector2 from, Vector2 to)
    {
        if (grid.IsEmpty || !grid.IsWalkableAt(from.X, from.Y) || grid.IsWalkableAt(to.X, to.Y))
            return to;
        if (grid.IsWalkableAt(to.X, from.Y))
            return new Vector2(to.X, from.Y);
        if (grid.IsWalkableAt(from.X, to.Y))
            return new Vector2(from.X, to.Y);
        return from;
    }

    private void TurnTowards(Vector2 heading, float dt)
    {
        var forward = Transform.Forward;
        float current = MathF.Atan2(forward.X, forward.Z);
        float target = MathF.Atan2(heading.X, heading.Y);
        float diff = target - current;
        while (diff > MathF.PI)
            diff -= 2 * MathF.PI;
        while (diff < -MathF.PI)
            diff += 2 * MathF.PI;
        if (MathF.Abs(diff) < 1e-4f && MathF.Abs(forward.Y) < 1e-4f)
            return;
        float max = _angularSpeed * dt * MathF.PI / 180f;
        float yaw = current + Math.Clamp(diff, -max, max);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }
}
