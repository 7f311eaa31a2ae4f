/*
 * Turns a footprint into the indices of the grid cells it covers, for the foreach loops that lay
 * ground, cut holes and stamp obstacles. The constructor clips a rectangle of candidate cells to
 * the grid, and the enumerator scans it row by row, keeping those whose centre passes Contains.
 * Limits are fixed at construction but origin and width are read live, so a range must be walked
 * before the next Begin.
 */
namespace InkLegion.Engine;

internal sealed partial class NavGrid
{
    /// <summary>The cells whose centres lie inside a footprint, walked without allocating.</summary>
    private readonly struct CellRange
    {
        private readonly NavGrid _grid;
        private readonly NavFootprint _footprint;
        private readonly int _x0, _z0, _x1, _z1;

        public CellRange(NavGrid grid, in NavFootprint footprint)
        {
            _grid = grid;
            _footprint = footprint;
            var (min, max) = footprint.Bounds;
            float cs = grid.CellSize;
            // Cell i has its centre at i + 0.5 cells, hence the 0.5 taken off. With origin 0, cell
            // size 0.5 and bounds 1 to 2, this gives columns 1 to 4, of which Contains keeps 2 and
            // 3.
            _x0 = Math.Max(0, (int)MathF.Floor(((min.X - grid.OriginX) / cs) - 0.5f));
            _z0 = Math.Max(0, (int)MathF.Floor(((min.Y - grid.OriginZ) / cs) - 0.5f));
            _x1 = Math.Min(grid.Width - 1, (int)MathF.Ceiling(((max.X - grid.OriginX) / cs) - 0.5f));
            _z1 = Math.Min(grid.Depth - 1, (int)MathF.Ceiling(((max.Y - grid.OriginZ) / cs) - 0.5f));
            // An inverted column range makes every row yield nothing.
            if (footprint.IsEmpty || grid.IsEmpty)
                _x1 = _x0 - 1;
        }

        public Enumerator GetEnumerator() => new(this);

        public struct Enumerator
        {
            private readonly CellRange _range;
            private int _x, _z;

            public Enumerator(CellRange range)
            {
                _range = range;
                // Starts one column early because MoveNext increments before it tests.
                _x = range._x0 - 1;
                _z = range._z0;
            }

            public int Current { get; private set; }

            public bool MoveNext()
            {
                var r = _range;
                var g = r._grid;
                while (_z <= r._z1)
                {
                    // After a hit _x stays on that cell, so the next call resumes just past it.
                    while (++_x <= r._x1)
                    {
                        float cx = g.OriginX + ((_x + 0.5f) * g.CellSize);
                        float cz = g.OriginZ + ((_z + 0.5f) * g.CellSize);
                        if (r._footprint.Contains(cx, cz))
                        {
                            Current = (_z * g.Width) + _x;
                            return true;
                        }
                    }

                    _x = r._x0 - 1;
                    _z++;
                }

                return false;
            }
        }
    }
}
