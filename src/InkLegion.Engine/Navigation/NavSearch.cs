namespace InkLegion.Engine;

/// <summary>
/// A search over the grid that runs backwards, from the goal cells towards a walker, with
/// 8-neighbour steps (no corner cutting). With a heuristic aimed at one walker it is A*; with
/// none it is a Dijkstra flow field that can be resumed for every further walker heading to the
/// same goal, and each cell then knows its next step towards the goal.
/// </summary>
internal sealed class NavSearch
{
    private const float Diagonal = 1.41421356f;

    private NavGrid _grid = null!;
    private float[] _g = [];
    private int[] _next = [];
    private int[] _state = [];
    private Node[] _heap = new Node[256];
    private int _heapCount;
    private int _generation;
    private int _target = -1;
    private int _targetX, _targetZ;

    /// <summary>The grid version the search was seeded for.</summary>
    public int GridVersion { get; private set; } = -1;

    /// <summary>Starts a new search from the goal cells, each with its own starting cost.</summary>
    public void Begin(NavGrid grid, ReadOnlySpan<int> seeds, ReadOnlySpan<float> seedCosts, int heuristicTarget)
    {
        _grid = grid;
        GridVersion = grid.Version;
        int n = grid.CellCount;
        if (_g.Length != n)
        {
            _g = new float[n];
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

        _heapCount = 0;
        _target = heuristicTarget;
        if (heuristicTarget >= 0)
        {
            _targetX = grid.CellX(heuristicTarget);
            _targetZ = grid.CellZ(heuristicTarget);
        }

        for (int i = 0; i < seeds.Length; i++)
            Open(seeds[i], seedCosts[i], -1);
    }

    /// <summary>Expands until the cell's way to the goal is known; false when it cannot reach the goal.</summary>
    public bool Reach(int cell)
    {
        int closed = (_generation * 2) + 1;
        if (_state[cell] == closed)
            return true;
        var grid = _grid;
        int width = grid.Width;
        while (_heapCount > 0)
        {
            int c = Pop();
            if (_state[c] == closed)
                continue;
            _state[c] = closed;
            float g = _g[c];
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx | dz) == 0 || !grid.CanStep(c, dx, dz))
                        continue;
                    int nb = c + dx + (dz * width);
                    if (_state[nb] == closed)
                        continue;
                    Open(nb, g + ((dx != 0 && dz != 0) ? Diagonal : 1f), c);
                }
            }

            if (c == cell)
                return true;
        }

        return false;
    }

    /// <summary>The next cell towards the goal from a reached cell (-1 at a goal cell).</summary>
    public int Next(int cell) => _next[cell];

    /// <summary>Path cost in cells from a reached cell to the goal.</summary>
    public float Cost(int cell) => _g[cell];

    private void Open(int cell, float g, int next)
    {
        int open = _generation * 2;
        if (_state[cell] == open && _g[cell] <= g)
            return;
        _state[cell] = open;
        _g[cell] = g;
        _next[cell] = next;
        Push(cell, g + Heuristic(cell));
    }

    /// <summary>Octile distance to the walker: never more than the true cost, so A* stays exact.</summary>
    private float Heuristic(int cell)
    {
        if (_target < 0)
            return 0;
        int dx = Math.Abs(_grid.CellX(cell) - _targetX), dz = Math.Abs(_grid.CellZ(cell) - _targetZ);
        return dx > dz ? dx + ((Diagonal - 1f) * dz) : dz + ((Diagonal - 1f) * dx);
    }

    private void Push(int cell, float f)
    {
        if (_heapCount == _heap.Length)
            Array.Resize(ref _heap, _heap.Length * 2);
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Less(f, cell, _heap[parent]))
                break;
            _heap[i] = _heap[parent];
            i = parent;
        }

        _heap[i] = new Node(f, cell);
    }

    private int Pop()
    {
        int top = _heap[0].Cell;
        var last = _heap[--_heapCount];
        int i = 0;
        while (true)
        {
            int child = (2 * i) + 1;
            if (child >= _heapCount)
                break;
            if (child + 1 < _heapCount && Less(_heap[child + 1].F, _heap[child + 1].Cell, _heap[child]))
                child++;
            if (!Less(_heap[child].F, _heap[child].Cell, last))
                break;
            _heap[i] = _heap[child];
            i = child;
        }

        if (_heapCount > 0)
            _heap[i] = last;
        return top;
    }

    /// <summary>Orders by cost, then by cell, so equal costs always expand the same way.</summary>
    private static bool Less(float f, int cell, in Node other) => f < other.F || (f == other.F && cell < other.Cell);

    private readonly record struct Node(float F, int Cell);
}
