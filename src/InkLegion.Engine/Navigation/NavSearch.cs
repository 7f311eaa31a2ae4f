namespace InkLegion.Engine;

/// <summary>
/// A search over the grid that runs backwards, from the goal cells towards a walker, with
/// 8-neighbour steps (no corner cutting). With a heuristic aimed at one walker it is A*; with
/// none it is a Dijkstra flow field that can be resumed for every further walker heading to the
/// same goal, and each cell then knows its next step towards the goal. Costs are whole numbers
/// (10 straight, 14 diagonal), so the open list is a ring of buckets: pushing and popping cost
/// the same however big the grid.
/// </summary>
internal sealed class NavSearch
{
    private const int Straight = 10;
    private const int Diagonal = 14;
    private const int Ring = 1024;

    private NavGrid _grid = null!;
    private int[] _g = [];
    private int[] _next = [];
    private int[] _state = [];
    private readonly int[] _bucketHead = new int[Ring];
    private int[] _entryCell = new int[1024];
    private int[] _entryNext = new int[1024];
    private int _entryCount;
    private int _freeEntry = -1;
    private int _pending;
    private int _current;
    private int _generation;
    private int _target = -1;
    private int _targetX, _targetZ;

    /// <summary>The grid version the search was seeded for.</summary>
    public int GridVersion { get; private set; } = -1;

    /// <summary>Starts a new search from the goal cells, each with its own starting cost in cells.</summary>
    public void Begin(NavGrid grid, ReadOnlySpan<int> seeds, ReadOnlySpan<float> seedCosts, int heuristicTarget)
    {
        _grid = grid;
        GridVersion = grid.Version;
        int n = grid.CellCount;
        if (_g.Length != n)
        {
            _g = new int[n];
            _next = new int[n];
            _state = new int[n];
            _generation = 0;
        }

        _generation++;
        if (_generation > (int.MaxValue / 2) - 2)
        {
            Array.Clear(_state);
            _generation = 1;
        }

        Array.Fill(_bucketHead, -1);
        _entryCount = 0;
        _freeEntry = -1;
        _pending = 0;
        _target = heuristicTarget;
        if (heuristicTarget >= 0)
        {
            _targetX = grid.CellX(heuristicTarget);
            _targetZ = grid.CellZ(heuristicTarget);
        }

        _current = int.MaxValue;
        for (int i = 0; i < seeds.Length; i++)
            _current = Math.Min(_current, SeedCost(seedCosts[i]) + Heuristic(seeds[i]));
        for (int i = 0; i < seeds.Length; i++)
            Open(seeds[i], SeedCost(seedCosts[i]), -1);
    }

    /// <summary>Expands until the cell's way to the goal is known; false when it cannot reach the goal.</summary>
    public bool Reach(int cell)
    {
        int closed = (_generation * 2) + 1;
        if (_state[cell] == closed)
            return true;
        var steps = _grid.Steps;
        var offsets = _grid.StepOffsets;
        var state = _state;
        while (_pending > 0)
        {
            int c = Pop();
            if (state[c] == closed)
                continue;
            state[c] = closed;
            int g = _g[c];
            int mask = steps[c];
            for (int d = 0; mask != 0; d++, mask >>= 1)
            {
                if ((mask & 1) == 0)
                    continue;
                int nb = c + offsets[d];
                if (state[nb] != closed)
                    Open(nb, g + (d < 4 ? Straight : Diagonal), c);
            }

            if (c == cell)
                return true;
        }

        return false;
    }

    /// <summary>The next cell towards the goal from a reached cell (-1 at a goal cell).</summary>
    public int Next(int cell) => _next[cell];

    /// <summary>Path cost in cells from a reached cell to the goal.</summary>
    public float Cost(int cell) => _g[cell] / (float)Straight;

    private static int SeedCost(float cells) => (int)MathF.Round(Math.Clamp(cells, 0, 1e6f) * Straight);

    private void Open(int cell, int g, int next)
    {
        int open = _generation * 2;
        if (_state[cell] == open && _g[cell] <= g)
            return;
        _state[cell] = open;
        _g[cell] = g;
        _next[cell] = next;
        Push(cell, g + Heuristic(cell));
    }

    /// <summary>Octile distance to the walker in the same whole-number costs: never more than the true cost, so A* stays exact.</summary>
    private int Heuristic(int cell)
    {
        if (_target < 0)
            return 0;
        int dx = Math.Abs(_grid.CellX(cell) - _targetX), dz = Math.Abs(_grid.CellZ(cell) - _targetZ);
        return dx > dz ? (Straight * dx) + ((Diagonal - Straight) * dz) : (Straight * dz) + ((Diagonal - Straight) * dx);
    }

    private void Push(int cell, int f)
    {
        // Keys never fall behind the bucket being emptied; goal cells far apart in cost are
        // squeezed into the ring's reach (a slightly longer way, never a wrong one).
        f = Math.Clamp(f, _current, _current + Ring - 1);
        int e = _freeEntry;
        if (e >= 0)
        {
            _freeEntry = _entryNext[e];
        }
        else
        {
            if (_entryCount == _entryCell.Length)
            {
                Array.Resize(ref _entryCell, _entryCount * 2);
                Array.Resize(ref _entryNext, _entryCount * 2);
            }

            e = _entryCount++;
        }

        int b = f & (Ring - 1);
        _entryCell[e] = cell;
        _entryNext[e] = _bucketHead[b];
        _bucketHead[b] = e;
        _pending++;
    }

    private int Pop()
    {
        int b = _current & (Ring - 1);
        while (_bucketHead[b] < 0)
        {
            _current++;
            b = _current & (Ring - 1);
        }

        int e = _bucketHead[b];
        _bucketHead[b] = _entryNext[e];
        _entryNext[e] = _freeEntry;
        _freeEntry = e;
        _pending--;
        return _entryCell[e];
    }
}
