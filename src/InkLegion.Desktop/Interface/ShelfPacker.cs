namespace InkLegion.Desktop;

/// <summary>
/// Finds places for label rectangles on one texture page, in rows (shelves) of similar height.
/// A freed place goes back to its row and is merged with free neighbours, so labels that come
/// and go (counts, timers) keep reusing the same strip of the page.
/// </summary>
public sealed class ShelfPacker
{
    /// <summary>Rows are made in steps of this height, so labels of about the same size share one.</summary>
    private const int RowStep = 8;

    private readonly List<Shelf> _shelves = new();
    private int _top;

    /// <param name="width">Page width in pixels.</param>
    /// <param name="height">Page height in pixels.</param>
    /// <param name="gap">Empty pixels kept around each place, so filtering never reads a neighbour.</param>
    public ShelfPacker(int width, int height, int gap = 1)
    {
        Width = width;
        Height = height;
        Gap = gap;
    }

    public int Width { get; }

    public int Height { get; }

    public int Gap { get; }

    /// <summary>Whether a w by h rectangle could fit on an empty page.</summary>
    public bool Fits(int w, int h) => w > 0 && h > 0 && w + Gap <= Width && h + Gap <= Height;

    /// <summary>A place for a w by h rectangle, or false when the page has no room left for it.</summary>
    public bool TryPlace(int w, int h, out PackedRect place)
    {
        place = default;
        if (!Fits(w, h))
            return false;
        int needW = w + Gap;
        int needH = h + Gap;

        // The lowest row it fits in, not more than about a third taller than it needs.
        Shelf? best = null;
        int bestSpan = -1;
        foreach (var shelf in _shelves)
        {
            if (shelf.Height < needH || shelf.Height > (needH * 4 / 3) + RowStep || (best is not null && shelf.Height >= best.Height))
                continue;
            int span = shelf.FindSpan(needW);
            if (span >= 0)
                (best, bestSpan) = (shelf, span);
        }

        if (best is null)
        {
            int rowHeight = Math.Min(Height - _top, (needH + RowStep - 1) / RowStep * RowStep);
            if (rowHeight < needH)
                return false;
            best = new Shelf(_top, rowHeight, Width);
            _top += rowHeight;
            _shelves.Add(best);
            bestSpan = 0;
        }

        int x = best.Take(bestSpan, needW);
        place = new PackedRect(x, best.Y, w, h);
        return true;
    }

    /// <summary>Gives a place back to its row.</summary>
    public void Free(PackedRect place)
    {
        foreach (var shelf in _shelves)
        {
            if (shelf.Y == place.Y)
            {
                shelf.Give(place.X, place.W + Gap);
                return;
            }
        }
    }

    /// <summary>Empties the page.</summary>
    public void Clear()
    {
        _shelves.Clear();
        _top = 0;
    }

    /// <summary>One row of the page and its free stretches, kept in order from the left.</summary>
    private sealed class Shelf(int y, int height, int width)
    {
        private readonly List<(int X, int W)> _free = new() { (0, width) };

        public int Y { get; } = y;

        public int Height { get; } = height;

        public int FindSpan(int w)
        {
            for (int i = 0; i < _free.Count; i++)
            {
                if (_free[i].W >= w)
                    return i;
            }

            return -1;
        }

        public int Take(int span, int w)
        {
            var (x, free) = _free[span];
            if (free == w)
                _free.RemoveAt(span);
            else
                _free[span] = (x + w, free - w);
            return x;
        }

        public void Give(int x, int w)
        {
            int i = 0;
            while (i < _free.Count && _free[i].X < x)
                i++;
            _free.Insert(i, (x, w));

            // Merge with the stretch after, then the one before.
            if (i + 1 < _free.Count && _free[i].X + _free[i].W == _free[i + 1].X)
            {
                _free[i] = (_free[i].X, _free[i].W + _free[i + 1].W);
                _free.RemoveAt(i + 1);
            }

            if (i > 0 && _free[i - 1].X + _free[i - 1].W == _free[i].X)
            {
                _free[i - 1] = (_free[i - 1].X, _free[i - 1].W + _free[i].W);
                _free.RemoveAt(i);
            }
        }
    }
}
