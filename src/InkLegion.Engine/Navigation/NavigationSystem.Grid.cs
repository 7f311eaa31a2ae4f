/*
 * Keeps the walkability grid in step with the surfaces and obstacles. EnsureGrid compares each
 * one's transform version and revision with those last recorded: any changed surface leads to
 * Rebuild, which lays the whole grid anew, while a changed obstacle only goes through Restamp.
 * Both paths rely on _surfacesDirty, which also makes adding or removing an obstacle leave the
 * grid alone until the rebuild. An obstacle's StampedFootprint and IsStamped record what it has
 * put on the grid, so that exactly that can be taken off again.
 */
using System.Numerics;

namespace InkLegion.Engine;

public sealed partial class NavigationSystem
{
    private const long FieldMemoryBudget = 64L << 20;
    private const int MaxFields = 32;
    private int _fieldCells = -1;

    internal void AddObstacle(NavObstacle obstacle)
    {
        if (_obstacles.Contains(obstacle))
            return;
        _obstacles.Add(obstacle);
        // With a rebuild pending there is nothing to stamp yet: Rebuild stamps every listed
        // obstacle.
        if (!_surfacesDirty)
            Restamp(obstacle);
    }

    internal void RemoveObstacle(NavObstacle obstacle)
    {
        if (!_obstacles.Remove(obstacle))
            return;
        // Takes off the recorded footprint, not the current box, which may have moved since it was
        // stamped.
        if (obstacle.IsStamped && !_surfacesDirty)
            _grid.Stamp(obstacle.StampedFootprint, -1);
        obstacle.IsStamped = false;
    }

    /// <summary>Brings the grid up to date: a rebuild when a surface changed, else only the obstacles that moved.</summary>
    private void EnsureGrid()
    {
        if (!_surfacesDirty)
        {
            foreach (var s in _surfaces)
            {
                if (s.Transform.Version != s.BuiltTransformVersion || s.Revision != s.BuiltRevision)
                {
                    _surfacesDirty = true;
                    break;
                }
            }
        }

        if (_surfacesDirty)
        {
            Rebuild();
            return;
        }

        foreach (var o in _obstacles)
        {
            if (o.Transform.Version != o.SeenTransformVersion || o.Revision != o.SeenRevision)
                Restamp(o);
        }
    }

    private void Rebuild()
    {
        _surfacesDirty = false;
        // Inverted bounds, so the first walkable footprint sets both corners.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in _surfaces)
        {
            s.BuiltTransformVersion = s.Transform.Version;
            s.BuiltRevision = s.Revision;
            s.BuiltFootprint = NavFootprint.FromBox(s.Transform, s.Center, new Vector3(s.Size.X, 0, s.Size.Y), 0);
            if (!s.Walkable || s.BuiltFootprint.IsEmpty)
                continue;
            var (lo, hi) = s.BuiltFootprint.Bounds;
            min = Vector2.Min(min, lo);
            max = Vector2.Max(max, hi);
        }

        _grid.Begin(min, max, _cellSize);
        foreach (var s in _surfaces)
        {
            if (s.Walkable)
                _grid.AddGround(s.BuiltFootprint);
        }

        // Holes go in after all the ground, so they cut it whatever the order of the list.
        foreach (var s in _surfaces)
        {
            if (!s.Walkable)
                _grid.AddHole(s.BuiltFootprint);
        }

        _grid.Finish();
        foreach (var o in _obstacles)
        {
            // Without this, Restamp would return early on an unmoved box or subtract a stamp from
            // before the rebuild.
            o.IsStamped = false;
            Restamp(o);
        }

        if (_grid.CellCount != _fieldCells)
        {
            // Each field holds three ints a cell: a huge ground gets fewer of them, never gigabytes.
            _fieldCells = _grid.CellCount;
            // 1,000,000 cells take 12,000,000 bytes a field, so 5 fit in the budget; at least 2
            // are kept even beyond it.
            _fields.Reset((int)Math.Clamp(FieldMemoryBudget / Math.Max(1L, 12L * _fieldCells), 2, MaxFields));
        }
        else
        {
            _fields.Clear();
        }
    }

    /// <summary>Moves an obstacle's cover to where its box is now; the grid version moves only if a cell changed.</summary>
    private void Restamp(NavObstacle o)
    {
        // Recorded before the early return, so an unchanged footprint is not worked out again at
        // the next check.
        o.SeenTransformVersion = o.Transform.Version;
        o.SeenRevision = o.Revision;
        var footprint = NavFootprint.FromBox(o.Transform, o.Center, o.Size, _obstacleMargin);
        if (o.IsStamped && footprint.Equals(o.StampedFootprint))
            return;
        if (o.IsStamped)
            _grid.Stamp(o.StampedFootprint, -1);
        _grid.Stamp(footprint, 1);
        o.StampedFootprint = footprint;
        o.IsStamped = true;
    }
}
