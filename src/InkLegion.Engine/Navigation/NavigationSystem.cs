using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// The walkability grid of the scene and the agents that walk it. The grid is laid from the
/// scene's <see cref="NavSurface"/>s and cut by its <see cref="NavObstacle"/>s; it is rebuilt
/// lazily when a surface changes (and at the first query after a scene load), while an obstacle
/// that moves or is switched updates just its own cells. Agents advance once a frame on game
/// time, in the order they were made.
/// </summary>
public sealed partial class NavigationSystem
{
    private readonly Runtime _runtime;
    private readonly NavGrid _grid = new();
    private readonly List<NavSurface> _surfaces = new();
    private readonly List<NavObstacle> _obstacles = new();
    private readonly List<NavAgent> _agents = new();
    private readonly NavPath _queryPath = new();
    private float _cellSize = 0.5f;
    private float _obstacleMargin = 0.2f;
    private bool _surfacesDirty = true;
    private bool _agentsRemoved;

    internal NavigationSystem(Runtime runtime)
    {
        _runtime = runtime;
        runtime.Scenes.SceneUnloaded += _ => _surfacesDirty = true;
    }

    /// <summary>Side of a grid cell in world units.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0.01f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "cells must be wider than 0.01");
            _cellSize = value;
            _surfacesDirty = true;
        }
    }

    /// <summary>How far around its box an obstacle blocks (about an agent's radius, so walkers do not brush walls).</summary>
    public float ObstacleMargin
    {
        get => _obstacleMargin;
        set
        {
            _obstacleMargin = Math.Max(0, value);
            _surfacesDirty = true;
        }
    }

    /// <summary>How far a destination must move before an agent plans its way anew.</summary>
    public float RepathDistance { get; set; } = 0.5f;

    /// <summary>Agents a destination cell must draw before they share one flow field instead of each running A*.</summary>
    public int SharedFieldThreshold
    {
        get => _fields.SharedThreshold;
        set => _fields.SharedThreshold = Math.Max(1, value);
    }

    /// <summary>Every agent made in the loaded scenes, in the order they advance.</summary>
    public IReadOnlyList<NavAgent> Agents
    {
        get
        {
            CompactAgents();
            return _agents;
        }
    }

    /// <summary>Bumped whenever walkability changes; agents re-plan when it does.</summary>
    public int GridVersion
    {
        get
        {
            EnsureGrid();
            return _grid.Version;
        }
    }

    /// <summary>True when the point stands on a walkable cell.</summary>
    public bool IsWalkable(Vector3 point)
    {
        EnsureGrid();
        return _grid.IsWalkableAt(point.X, point.Z);
    }

    /// <summary>The ground height of the cell under a point (also under an obstacle); false off the ground or over a hole.</summary>
    public bool TryGetGroundHeight(Vector3 point, out float height)
    {
        EnsureGrid();
        int cell = _grid.IndexAt(point.X, point.Z);
        height = cell >= 0 ? _grid.Height(cell) : float.NaN;
        if (float.IsNaN(height))
        {
            height = 0;
            return false;
        }

        return true;
    }

    /// <summary>True when a walker could go straight from one point to the other over walkable cells.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        EnsureGrid();
        return !_grid.IsEmpty && _grid.LineOfSight(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
    }

    /// <summary>The centre of the walkable cell nearest to a point, within a distance.</summary>
    public bool TryGetNearestWalkable(Vector3 point, float maxDistance, out Vector3 nearest)
    {
        EnsureGrid();
        int cell = _grid.NearestWalkable(point.X, point.Z, (int)MathF.Ceiling(maxDistance / _cellSize));
        if (cell < 0 || Vector2.Distance(_grid.Center(cell), new Vector2(point.X, point.Z)) > maxDistance + (_cellSize * 0.71f))
        {
            nearest = point;
            return false;
        }

        nearest = _grid.Center3(cell);
        return true;
    }

    /// <summary>
    /// Plans the way an agent would walk, as corner points (the start is left out); a destination
    /// that cannot be stood on ends at the nearest reachable cell beside it. False when the start
    /// is nowhere near walkable ground.
    /// </summary>
    public bool TryFindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        EnsureGrid();
        if (Plan(from, to, _queryPath, out _) == PlanResult.None)
            return false;
        foreach (var p in _queryPath.Points)
            corners.Add(p);
        return true;
    }

    internal NavGrid Grid
    {
        get
        {
            EnsureGrid();
            return _grid;
        }
    }

    internal void AddSurface(NavSurface surface)
    {
        if (!_surfaces.Contains(surface))
            _surfaces.Add(surface);
        _surfacesDirty = true;
    }

    internal void RemoveSurface(NavSurface surface)
    {
        _surfaces.Remove(surface);
        _surfacesDirty = true;
    }

    internal void AddAgent(NavAgent agent)
    {
        if (agent.Registered)
            return;
        agent.Registered = true;
        _agents.Add(agent);
    }

    internal void RemoveAgent(NavAgent agent) => _agentsRemoved = true;

    /// <summary>Drops destroyed agents, keeping the order of the others.</summary>
    private void CompactAgents()
    {
        if (!_agentsRemoved)
            return;
        _agentsRemoved = false;
        _agents.RemoveAll(static a => a.IsDestroyed);
    }
}
