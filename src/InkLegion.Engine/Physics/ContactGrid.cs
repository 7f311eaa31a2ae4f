using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// The trigger pass's broad phase: after each step every collider in the world is dropped into
/// a flat grid over the ground plane (cells a couple of figures wide, filled by a counting sort),
/// so a trigger finds its neighbours by reading a few cells instead of walking the engine's tree.
/// Colliders wider than a few cells (ground slabs, long deciders) stay out of the cells and are
/// offered to every trigger. Only colliders that some trigger's contact mask takes are filed
/// (in a melee the figures' reach volumes, wanted by no trigger, stay out of the cells and so
/// halve what every trigger reads). Within a cell the colliders are kept apart by category, so a
/// trigger reads only the kinds its mask takes (a warrior's reach volume skips its own side's
/// bodies, most of its neighbours in a packed army). What it offers is a superset of the contacts the masks let
/// through: the exact test decides. The sphere queries read a second filing of the same cells
/// that holds every collider, made at the first query after a build.
/// </summary>
internal sealed class ContactGrid
{
    /// <summary>About two figures across: a contact volume spans one to four cells.</summary>
    private const float CellSize = 2f;

    /// <summary>A collider wider than this stays out of the cells.</summary>
    private const float LargeExtent = 4 * CellSize;

    /// <summary>Cells along one side at most; a field wider than that gets wider cells.</summary>
    private const int MaxCellsPerSide = 512;

    /// <summary>Categories kept apart in the cells at most; with more, a cell holds them all together.</summary>
    public const int MaxGroups = 8;

    private Slot[] _slots = new Slot[64];
    private Shape[] _shapes = new Shape[64];
    private int[] _cellStart = new int[1];
    private int[] _cellItems = new int[64];
    private int[] _queryStart = new int[1];
    private int[] _queryItems = new int[64];
    private bool _queryFiled;

    /// <summary>True between <see cref="Begin"/> and <see cref="Finish"/>: colliders recorded, not yet filed.</summary>
    private bool _open;
    private float _minX;
    private float _minZ;
    private float _maxX;
    private float _maxZ;
    private readonly int[] _groupCategory = new int[MaxGroups];
    private int _groups = 1;
    private int[] _large = new int[8];
    private int _count;
    private int _largeCount;
    private int _columns = 1;
    private int _rows = 1;
    private float _originX;
    private float _originZ;
    private float _inverseCell = 1f / CellSize;

    /// <summary>The categories any trigger's mask takes this step: only colliders of these are filed in cells.</summary>
    private int _wanted;

    /// <summary>
    /// What the pass reads of one collider for every neighbour it looks at, read once a step and
    /// kept small: a trigger reads dozens of these, and the few whose boxes meet go on to the
    /// <see cref="Shape"/>.
    /// </summary>
    internal struct Slot
    {
        public Vector3 Min;
        public Vector3 Max;
        public int Id;
        public int Layer;
        public int Category;
        public int Mask;
        public bool IsTrigger;
        public bool IsLarge;
        public int X0;
        public int Z0;
        public int X1;
        public int Z1;

        /// <summary>The slot's category group in the cells (see <see cref="GroupCategory"/>).</summary>
        public int Group;
    }

    /// <summary>The rest of a collider's step record: what only a pair whose boxes meet needs (the volume stays on the collider, refreshed by the build).</summary>
    internal struct Shape
    {
        public Collider Collider;
        public RigidBody? Body;
    }

    public int Count => _count;

    /// <summary>How many category groups the cells keep apart this step.</summary>
    public int Groups => _groups;

    /// <summary>The category of the colliders in a group (every bit when the groups ran out and all share one).</summary>
    public int GroupCategory(int group) => _groupCategory[group];

    public ref readonly Slot this[int index] => ref _slots[index];

    public ref readonly Shape ShapeOf(int index) => ref _shapes[index];

    /// <summary>Reads every collider the pass sees and files it by cell.</summary>
    public void Build(List<Collider> colliders, float margin)
    {
        Begin(colliders.Count);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Live)
                Add(c, c.Transform.Version, margin);
        }
    }

    /// <summary>Starts a new record of the colliders (room for the given number); <see cref="Finish"/> files them.</summary>
    public void Begin(int colliders)
    {
        _open = true;
        _queryFiled = false;
        _count = 0;
        _largeCount = 0;
        _wanted = 0;
        _minX = _minZ = float.MaxValue;
        _maxX = _maxZ = float.MinValue;
        if (_slots.Length < colliders)
        {
            _slots = new Slot[Math.Max(colliders, _slots.Length * 2)];
            _shapes = new Shape[_slots.Length];
        }
    }

    /// <summary>Records one collider where it stands at a transform version just read, its box widened by the margin.</summary>
    public void Add(Collider c, int version, float margin)
    {
        ref var shape = ref _shapes[_count];
        ref var s = ref _slots[_count++];
        shape.Collider = c;
        shape.Body = c.Body;
        c.BoundsAt(version, out var min, out var max);
        s.Min = min - new Vector3(margin);
        s.Max = max + new Vector3(margin);
        s.Id = c.Id;
        s.Layer = c.OwnerLayer;
        s.Category = c.ContactCategory;
        s.Mask = c.ContactMask;
        s.IsTrigger = c.IsTrigger;
        if (s.IsTrigger)
            _wanted |= s.Mask;
        s.IsLarge = s.Max.X - s.Min.X > LargeExtent || s.Max.Z - s.Min.Z > LargeExtent || !float.IsFinite(s.Max.X - s.Min.X + s.Max.Z - s.Min.Z);
        if (s.IsLarge)
        {
            AddLarge(_count - 1);
            return;
        }

        _minX = MathF.Min(_minX, s.Min.X);
        _minZ = MathF.Min(_minZ, s.Min.Z);
        _maxX = MathF.Max(_maxX, s.Max.X);
        _maxZ = MathF.Max(_maxZ, s.Max.Z);
    }

    /// <summary>Files the recorded colliders by cell (nothing to do when already filed).</summary>
    public void Finish()
    {
        if (!_open)
            return;
        _open = false;
        Fill(_minX, _minZ, _maxX, _maxZ);
    }

    /// <summary>The cells of the grid a slot's box covers (clamped to the grid; large slots cover what the grid has of them).</summary>
    public void CellRange(in Slot s, out int x0, out int z0, out int x1, out int z1)
    {
        if (!s.IsLarge)
        {
            (x0, z0, x1, z1) = (s.X0, s.Z0, s.X1, s.Z1);
            return;
        }

        x0 = Column(s.Min.X);
        z0 = Row(s.Min.Z);
        x1 = Column(s.Max.X);
        z1 = Row(s.Max.Z);
    }

    /// <summary>The slots of one category group filed in one cell, by index.</summary>
    public ReadOnlySpan<int> Cell(int x, int z, int group)
    {
        int key = (((z * _columns) + x) * _groups) + group;
        int start = _cellStart[key];
        return new ReadOnlySpan<int>(_cellItems, start, _cellStart[key + 1] - start);
    }

    /// <summary>The cells a world box covers, clamped to the grid, for a query (the query filing is made now if the build has not made it).</summary>
    public void QueryRange(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        Finish();
        if (!_queryFiled)
        {
            File(ref _queryStart, ref _queryItems, everyone: true);
            _queryFiled = true;
        }

        x0 = Column(min.X);
        z0 = Row(min.Z);
        x1 = Column(max.X);
        z1 = Row(max.Z);
    }

    /// <summary>Every small slot filed in one cell, by index, whatever its category (after <see cref="QueryRange"/>).</summary>
    public ReadOnlySpan<int> QueryCell(int x, int z)
    {
        int cell = (z * _columns) + x;
        int start = _queryStart[cell];
        return new ReadOnlySpan<int>(_queryItems, start, _queryStart[cell + 1] - start);
    }

    /// <summary>The slots too wide for the cells.</summary>
    public ReadOnlySpan<int> Large => new(_large, 0, _largeCount);

    private void AddLarge(int slot)
    {
        if (_largeCount == _large.Length)
            Array.Resize(ref _large, _large.Length * 2);
        _large[_largeCount++] = slot;
    }

    /// <summary>Lays the cells over the small slots' boxes, works out the cells of each, and files the wanted ones.</summary>
    private void Fill(float minX, float minZ, float maxX, float maxZ)
    {
        if (minX > maxX)
        {
            _columns = _rows = 1;
            _originX = _originZ = 0;
            _inverseCell = 1f / CellSize;
        }
        else
        {
            float cell = MathF.Max(CellSize, MathF.Max(maxX - minX, maxZ - minZ) / (MaxCellsPerSide - 1));
            _inverseCell = 1f / cell;
            _originX = minX;
            _originZ = minZ;
            _columns = Math.Clamp((int)((maxX - minX) * _inverseCell) + 1, 1, MaxCellsPerSide);
            _rows = Math.Clamp((int)((maxZ - minZ) * _inverseCell) + 1, 1, MaxCellsPerSide);
        }

        for (int i = 0; i < _count; i++)
        {
            ref var s = ref _slots[i];
            if (s.IsLarge)
                continue;
            s.X0 = Column(s.Min.X);
            s.Z0 = Row(s.Min.Z);
            s.X1 = Column(s.Max.X);
            s.Z1 = Row(s.Max.Z);
        }

        Group();
        File(ref _cellStart, ref _cellItems, everyone: false);
    }

    /// <summary>Gives each wanted small slot the group of its category; past <see cref="MaxGroups"/> categories all share one group.</summary>
    private void Group()
    {
        _groups = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var s = ref _slots[i];
            if (s.IsLarge || (s.Category & _wanted) == 0)
                continue;
            int g = Array.IndexOf(_groupCategory, s.Category, 0, _groups);
            if (g < 0)
            {
                if (_groups == MaxGroups)
                {
                    Ungroup();
                    return;
                }

                g = _groups++;
                _groupCategory[g] = s.Category;
            }

            s.Group = g;
        }

        if (_groups == 0)
            Ungroup();
    }

    private void Ungroup()
    {
        _groups = 1;
        _groupCategory[0] = -1;
        for (int i = 0; i < _count; i++)
            _slots[i].Group = 0;
    }

    /// <summary>
    /// Counting sort of the small slots into cells: every one in one list a cell, or those of a
    /// wanted category in a list per cell and group. Count, running sum, place (slot order kept
    /// in each list).
    /// </summary>
    private void File(ref int[] starts, ref int[] items, bool everyone)
    {
        int groups = everyone ? 1 : _groups;
        int cells = _columns * _rows * groups;
        if (starts.Length < cells + 1)
            starts = new int[Math.Max(cells + 1, starts.Length * 2)];
        Array.Clear(starts, 0, cells + 1);

        int filed = 0;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var s = ref _slots[i];
            if (s.IsLarge || (!everyone && (s.Category & _wanted) == 0))
                continue;
            int group = everyone ? 0 : s.Group;
            for (int z = s.Z0; z <= s.Z1; z++)
            {
                for (int x = s.X0; x <= s.X1; x++)
                    starts[((((z * _columns) + x) * groups) + group) + 1]++;
            }

            filed += (s.X1 - s.X0 + 1) * (s.Z1 - s.Z0 + 1);
        }

        for (int c = 0; c < cells; c++)
            starts[c + 1] += starts[c];
        if (items.Length < filed)
            items = new int[Math.Max(filed, items.Length * 2)];

        // Each cell's next free place, kept in the start array shifted by one and put back after.
        for (int i = 0; i < _count; i++)
        {
            ref readonly var s = ref _slots[i];
            if (s.IsLarge || (!everyone && (s.Category & _wanted) == 0))
                continue;
            int group = everyone ? 0 : s.Group;
            for (int z = s.Z0; z <= s.Z1; z++)
            {
                for (int x = s.X0; x <= s.X1; x++)
                    items[starts[(((z * _columns) + x) * groups) + group]++] = i;
            }
        }

        for (int c = cells; c > 0; c--)
            starts[c] = starts[c - 1];
        starts[0] = 0;
    }

    private int Column(float x) => Math.Clamp((int)((x - _originX) * _inverseCell), 0, _columns - 1);

    private int Row(float z) => Math.Clamp((int)((z - _originZ) * _inverseCell), 0, _rows - 1);
}
