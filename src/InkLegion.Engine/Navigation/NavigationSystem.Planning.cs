using System.Numerics;

namespace InkLegion.Engine;

public sealed partial class NavigationSystem
{
    /// <summary>Rings of cells searched for ground near a walker that stands off it.</summary>
    private const int StartRings = 16;

    /// <summary>Goal cells beside a blocked destination reach this much further than the nearest one, so attackers spread round it.</summary>
    private const float GoalBand = 1f;

    /// <summary>
    /// A goal cell costs its distance to the destination times this: more than walking there, so a
    /// walker goes right up to the obstacle instead of stopping on the first goal cell it meets.
    /// </summary>
    private const float GoalDistanceCost = 2f;

    private readonly NavFieldCache _fields = new(maxEntries: 64, maxFields: MaxFields);
    private readonly NavSearch _scratch = new();
    private int[] _cells = new int[256];
    private int[] _seedCells = new int[64];
    private float[] _seedCosts = new float[64];
    private int _fieldsVersion = -1;

    internal enum PlanResult
    {
        /// <summary>No way: the walker is nowhere near walkable ground.</summary>
        None,

        /// <summary>The path ends at the destination itself.</summary>
        Exact,

        /// <summary>The destination cannot be stood on or reached; the path ends at the nearest reachable cell beside it.</summary>
        Nearest,
    }

    /// <summary>Plans a path of corners (start left out) from a point to a destination. The grid must be up to date.</summary>
    internal PlanResult Plan(Vector3 from, Vector3 destination, NavPath path, out int startCell)
    {
        path.Clear();
        startCell = -1;
        var grid = _grid;
        if (grid.IsEmpty)
        {
            // No ground laid at all: walk straight.
            path.Add(destination);
            return PlanResult.Exact;
        }

        int start = grid.IndexAt(from.X, from.Z);
        if (start < 0 || !grid.Walkable(start))
            start = grid.NearestWalkable(from.X, from.Z, StartRings);
        if (start < 0)
            return PlanResult.None;
        startCell = start;
        int region = grid.RegionOf(start);
        var from2 = new Vector2(from.X, from.Z);
        var dest2 = new Vector2(destination.X, destination.Z);
        int destCell = grid.ClampedIndexAt(destination.X, destination.Z);
        bool exact = grid.IndexAt(destination.X, destination.Z) == destCell && grid.Walkable(destCell) && grid.RegionOf(destCell) == region;
        if (exact && grid.LineOfSight(from2, dest2))
        {
            path.Add(OnGround(destination, destCell));
            return PlanResult.Exact;
        }

        var search = Search(destCell, region, start);
        if (search is null)
            return PlanResult.None;
        int n = 0;
        for (int c = start; c >= 0; c = search.Next(c))
        {
            if (n == _cells.Length)
                Array.Resize(ref _cells, n * 2);
            _cells[n++] = c;
        }

        var end = exact ? OnGround(destination, destCell) : grid.Center3(_cells[n - 1]);
        Smooth(from2, n, end, path);
        return exact ? PlanResult.Exact : PlanResult.Nearest;
    }

    /// <summary>A search that has reached the start: the goal's shared field, or a fresh A* run.</summary>
    private NavSearch? Search(int destCell, int region, int start)
    {
        var grid = _grid;
        if (_fieldsVersion != grid.Version)
        {
            _fields.Clear();
            _fieldsVersion = grid.Version;
        }

        var field = _fields.Request(destCell, region, grid.Version, out bool fresh);
        if (field is not null && !fresh)
            return field.Reach(start) ? field : null;
        int seeds = GoalSeeds(destCell, region);
        if (seeds == 0)
            return null;
        var search = field ?? _scratch;
        search.Begin(grid, _seedCells.AsSpan(0, seeds), _seedCosts.AsSpan(0, seeds), field is null ? start : -1);
        return search.Reach(start) ? search : null;
    }

    /// <summary>
    /// The cells of the region a walker may end on: the destination cell itself when it is
    /// walkable in that region; else the region's cells nearest to it (within a band), each
    /// costing by its distance, so walkers take the nearest side they can reach.
    /// </summary>
    private int GoalSeeds(int destCell, int region)
    {
        var grid = _grid;
        if (grid.Walkable(destCell) && grid.RegionOf(destCell) == region)
        {
            _seedCells[0] = destCell;
            _seedCosts[0] = 0;
            return 1;
        }

        var c = grid.Center(destCell);
        int nearest = grid.NearestWalkable(c.X, c.Y, int.MaxValue, region);
        if (nearest < 0)
            return 0;
        float cs = grid.CellSize;
        float reach = Vector2.Distance(grid.Center(nearest), c) + Math.Max(GoalBand, cs);
        int rings = (int)MathF.Ceiling(reach / cs);
        int cx = grid.CellX(destCell), cz = grid.CellZ(destCell);
        int count = 0;
        for (int z = Math.Max(0, cz - rings); z <= Math.Min(grid.Depth - 1, cz + rings); z++)
        {
            for (int x = Math.Max(0, cx - rings); x <= Math.Min(grid.Width - 1, cx + rings); x++)
            {
                int i = (z * grid.Width) + x;
                if (!grid.Walkable(i) || grid.RegionOf(i) != region)
                    continue;
                float d = Vector2.Distance(grid.Center(i), c);
                if (d > reach)
                    continue;
                if (count == _seedCells.Length)
                {
                    Array.Resize(ref _seedCells, count * 2);
                    Array.Resize(ref _seedCosts, count * 2);
                }

                _seedCells[count] = i;
                _seedCosts[count] = GoalDistanceCost * d / cs;
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Turns the cell chain into as few corners as line of sight allows: from each corner, the
    /// farthest chain cell still in plain view becomes the next corner.
    /// </summary>
    private void Smooth(Vector2 from, int n, Vector3 end, NavPath path)
    {
        var grid = _grid;
        var anchor = from;
        var end2 = new Vector2(end.X, end.Z);
        int at = 0;
        if (grid.IndexAt(from.X, from.Y) != _cells[0])
        {
            // The walker stands off the ground: first back onto the nearest walkable cell.
            path.Add(grid.Center3(_cells[0]));
            anchor = grid.Center(_cells[0]);
        }

        while (true)
        {
            if (at >= n - 1 || grid.LineOfSight(anchor, end2))
            {
                path.Add(end);
                return;
            }

            // Gallop forward while the view holds, then narrow down between the last cell seen and the first one hidden.
            int seen = at + 1, hidden = n - 1;
            for (int step = 1; seen + step < n - 1; step *= 2)
            {
                if (!grid.LineOfSight(anchor, grid.Center(_cells[seen + step])))
                {
                    hidden = seen + step;
                    break;
                }

                seen += step;
            }

            while (hidden - seen > 1)
            {
                int mid = (seen + hidden) >> 1;
                if (grid.LineOfSight(anchor, grid.Center(_cells[mid])))
                    seen = mid;
                else
                    hidden = mid;
            }

            path.Add(grid.Center3(_cells[seen]));
            anchor = grid.Center(_cells[seen]);
            at = seen;
        }
    }

    private Vector3 OnGround(Vector3 point, int cell)
    {
        float h = _grid.Height(cell);
        return float.IsNaN(h) ? point : new Vector3(point.X, h, point.Z);
    }
}
