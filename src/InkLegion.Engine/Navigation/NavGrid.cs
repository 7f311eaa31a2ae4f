using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// The walkability grid of a scene: square cells on the ground plane, each with the ground
/// height under it, whether a surface is there at all, and how many obstacles cover it.
/// A cell is walkable when it lies on walkable ground, outside every hole and obstacle.
/// </summary>
internal sealed partial class NavGrid
{
    private const byte NoGround = 0;
    private const byte Ground = 1;
    private const byte Hole = 2;

    private byte[] _surface = [];
    private float[] _height = [];
    private ushort[] _blockers = [];
    private bool[] _walk = [];
    private byte[] _steps = [];
    private int _stepsVersion = -1;

    public float CellSize { get; private set; } = 0.5f;

    public float OriginX { get; private set; }

    public float OriginZ { get; private set; }

    public int Width { get; private set; }

    public int Depth { get; private set; }

    public int CellCount => Width * Depth;

    public bool IsEmpty => CellCount == 0;

    /// <summary>Bumped on every rebuild and whenever a cell changes between walkable and blocked.</summary>
    public int Version { get; private set; }

    public bool Walkable(int cell) => _walk[cell];

    /// <summary>Ground height of a cell, or NaN where there is no ground.</summary>
    public float Height(int cell) => _height[cell];

    public int CellX(int cell) => cell % Width;

    public int CellZ(int cell) => cell / Width;

    public Vector2 Center(int cell) =>
        new(OriginX + (((cell % Width) + 0.5f) * CellSize), OriginZ + (((cell / Width) + 0.5f) * CellSize));

    public Vector3 Center3(int cell)
    {
        var c = Center(cell);
        float h = _height[cell];
        return new Vector3(c.X, float.IsNaN(h) ? 0 : h, c.Y);
    }

    /// <summary>The cell under a point, or -1 outside the grid.</summary>
    public int IndexAt(float x, float z)
    {
        int cx = (int)MathF.Floor((x - OriginX) / CellSize);
        int cz = (int)MathF.Floor((z - OriginZ) / CellSize);
        return cx < 0 || cz < 0 || cx >= Width || cz >= Depth ? -1 : (cz * Width) + cx;
    }

    /// <summary>The cell under a point, or the nearest edge cell for a point outside the grid.</summary>
    public int ClampedIndexAt(float x, float z)
    {
        float fx = (x - OriginX) / CellSize, fz = (z - OriginZ) / CellSize;
        int cx = float.IsFinite(fx) ? (int)Math.Clamp(MathF.Floor(fx), 0, Width - 1) : 0;
        int cz = float.IsFinite(fz) ? (int)Math.Clamp(MathF.Floor(fz), 0, Depth - 1) : 0;
        return (cz * Width) + cx;
    }

    public bool IsWalkableAt(float x, float z)
    {
        int i = IndexAt(x, z);
        return i >= 0 && _walk[i];
    }

    /// <summary>Starts a rebuild covering the given bounds (cell edges snap to multiples of the cell size).</summary>
    public void Begin(Vector2 min, Vector2 max, float cellSize)
    {
        CellSize = cellSize;
        if (max.X <= min.X || max.Y <= min.Y)
        {
            Width = Depth = 0;
        }
        else
        {
            OriginX = MathF.Floor(min.X / cellSize) * cellSize;
            OriginZ = MathF.Floor(min.Y / cellSize) * cellSize;
            Width = Math.Max(1, (int)MathF.Ceiling((max.X - OriginX) / cellSize));
            Depth = Math.Max(1, (int)MathF.Ceiling((max.Y - OriginZ) / cellSize));
        }

        int n = CellCount;
        if (_surface.Length != n)
        {
            _surface = new byte[n];
            _height = new float[n];
            _blockers = new ushort[n];
            _walk = new bool[n];
        }
        else
        {
            Array.Clear(_surface);
            Array.Clear(_blockers);
        }

        Array.Fill(_height, float.NaN);
        Version++;
        _regionVersion = -1;
    }

    /// <summary>Lays walkable ground; where grounds overlap the highest one counts.</summary>
    public void AddGround(in NavFootprint footprint)
    {
        foreach (int i in CellsOf(footprint))
        {
            if (_surface[i] == NoGround)
                _surface[i] = Ground;
            if (float.IsNaN(_height[i]) || footprint.Height > _height[i])
                _height[i] = footprint.Height;
        }
    }

    /// <summary>Cuts a hole: nothing walks there, whatever ground lies under it.</summary>
    public void AddHole(in NavFootprint footprint)
    {
        foreach (int i in CellsOf(footprint))
            _surface[i] = Hole;
    }

    /// <summary>Works out walkability once the surfaces (and any obstacles) are in.</summary>
    public void Finish()
    {
        for (int i = 0; i < _walk.Length; i++)
            _walk[i] = _surface[i] == Ground && _blockers[i] == 0;
        Version++;
    }

    /// <summary>Adds (delta 1) or takes away (delta -1) an obstacle's cover. True when a cell's walkability changed.</summary>
    public bool Stamp(in NavFootprint footprint, int delta)
    {
        bool changed = false;
        foreach (int i in CellsOf(footprint))
        {
            int count = Math.Max(0, _blockers[i] + delta);
            _blockers[i] = (ushort)Math.Min(count, ushort.MaxValue);
            bool walk = _surface[i] == Ground && count == 0;
            if (walk != _walk[i])
            {
                _walk[i] = walk;
                changed = true;
            }
        }

        if (changed)
            Version++;
        return changed;
    }

    /// <summary>True when a step from a cell by (dx, dz), each -1..1, stays on walkable cells and cuts no corner.</summary>
    public bool CanStep(int cell, int dx, int dz)
    {
        int x = (cell % Width) + dx, z = (cell / Width) + dz;
        if (x < 0 || z < 0 || x >= Width || z >= Depth || !_walk[(z * Width) + x])
            return false;
        return dx == 0 || dz == 0 || (_walk[cell + dx] && _walk[cell + (dz * Width)]);
    }

    /// <summary>
    /// The steps allowed out of each cell, one bit per direction of <see cref="StepDx"/> and
    /// <see cref="StepDz"/> (straight ones first), worked out once per grid version so searches
    /// need no bounds or corner checks.
    /// </summary>
    public byte[] Steps
    {
        get
        {
            if (_stepsVersion != Version)
                WorkOutSteps();
            return _steps;
        }
    }

    /// <summary>Index offset of each step direction.</summary>
    public int[] StepOffsets { get; } = new int[8];

    public static ReadOnlySpan<int> StepDx => [1, -1, 0, 0, 1, -1, 1, -1];

    public static ReadOnlySpan<int> StepDz => [0, 0, 1, -1, 1, 1, -1, -1];

    private void WorkOutSteps()
    {
        int n = CellCount;
        if (_steps.Length != n)
            _steps = new byte[n];
        for (int d = 0; d < 8; d++)
            StepOffsets[d] = StepDx[d] + (StepDz[d] * Width);
        for (int i = 0; i < n; i++)
        {
            int mask = 0;
            if (_walk[i])
            {
                for (int d = 0; d < 8; d++)
                {
                    if (CanStep(i, StepDx[d], StepDz[d]))
                        mask |= 1 << d;
                }
            }

            _steps[i] = (byte)mask;
        }

        _stepsVersion = Version;
    }

    private CellRange CellsOf(in NavFootprint footprint) => new(this, footprint);
}
