using System.Numerics;

namespace InkLegion.Engine;

internal sealed partial class NavGrid
{
    private int[] _region = [];
    private int[] _queue = [];
    private int _regionVersion = -1;

    /// <summary>
    /// True when the straight segment from a to b crosses only walkable cells (the cell of a is
    /// not judged, so an agent standing on a blocked cell can still leave it). A segment through
    /// a cell corner needs both cells beside the corner.
    /// </summary>
    public bool LineOfSight(Vector2 a, Vector2 b)
    {
        float gx0 = (a.X - OriginX) / CellSize, gz0 = (a.Y - OriginZ) / CellSize;
        float gx1 = (b.X - OriginX) / CellSize, gz1 = (b.Y - OriginZ) / CellSize;
        int x = (int)MathF.Floor(gx0), z = (int)MathF.Floor(gz0);
        int ex = (int)MathF.Floor(gx1), ez = (int)MathF.Floor(gz1);
        float dx = gx1 - gx0, dz = gz1 - gz0;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        float tDeltaX = sx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = sz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = sx > 0 ? (x + 1 - gx0) * tDeltaX : sx < 0 ? (gx0 - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = sz > 0 ? (z + 1 - gz0) * tDeltaZ : sz < 0 ? (gz0 - z) * tDeltaZ : float.PositiveInfinity;
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                if (!WalkableXZ(x + sx, z) || !WalkableXZ(x, z + sz))
                    return false;
                x += sx;
                z += sz;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += sx;
                tMaxX += tDeltaX;
            }
            else
            {
                z += sz;
                tMaxZ += tDeltaZ;
            }

            if (!WalkableXZ(x, z))
                return false;
        }

        return true;
    }

    /// <summary>The connected walkable area a cell belongs to (-1 for a blocked cell).</summary>
    public int RegionOf(int cell)
    {
        if (_regionVersion != Version)
            LabelRegions();
        return _region[cell];
    }

    /// <summary>
    /// The walkable cell nearest to a point within a number of rings of cells (and about as far
    /// from the point), optionally only of one region; -1 when there is none. Ties go to the
    /// first cell in ring order.
    /// </summary>
    public int NearestWalkable(float x, float z, int maxRings, int region = -1)
    {
        if (IsEmpty)
            return -1;
        int center = ClampedIndexAt(x, z);
        int cx = center % Width, cz = center / Width;
        int best = -1;

        // A point off the grid searches from the edge, but never finds ground further than the rings reach.
        float limit = maxRings >= Math.Max(Width, Depth) ? float.MaxValue : (maxRings + 0.75f) * CellSize;
        float bestD = limit == float.MaxValue ? float.MaxValue : limit * limit;
        maxRings = Math.Min(maxRings, Math.Max(Width, Depth));
        for (int r = 0; r <= maxRings; r++)
        {
            // Once a cell is found, rings further out than its distance cannot hold a nearer one.
            if (best >= 0 && (r - 0.5f) * CellSize > MathF.Sqrt(bestD))
                break;
            for (int dz = -r; dz <= r; dz++)
            {
                int zz = cz + dz;
                if (zz < 0 || zz >= Depth)
                    continue;
                bool edgeRow = dz == -r || dz == r;
                for (int dx = -r; dx <= r; dx += edgeRow ? 1 : 2 * r)
                {
                    int xx = cx + dx;
                    if (xx >= 0 && xx < Width)
                    {
                        int i = (zz * Width) + xx;
                        if (_walk[i] && (region < 0 || RegionOf(i) == region))
                        {
                            var c = Center(i);
                            float d = Vector2.DistanceSquared(c, new Vector2(x, z));
                            if (d < bestD)
                            {
                                bestD = d;
                                best = i;
                            }
                        }
                    }
                }
            }
        }

        return best;
    }

    private bool WalkableXZ(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && _walk[(z * Width) + x];

    private void LabelRegions()
    {
        int n = CellCount;
        if (_region.Length != n)
        {
            _region = new int[n];
            _queue = new int[n];
        }

        Array.Fill(_region, -1);
        var steps = Steps;
        int next = 0;
        for (int start = 0; start < n; start++)
        {
            if (!_walk[start] || _region[start] >= 0)
                continue;
            int label = next++;
            int head = 0, tail = 0;
            _queue[tail++] = start;
            _region[start] = label;
            while (head < tail)
            {
                int c = _queue[head++];
                int mask = steps[c];
                for (int d = 0; mask != 0; d++, mask >>= 1)
                {
                    int nb = c + StepOffsets[d];
                    if ((mask & 1) != 0 && _region[nb] < 0)
                    {
                        _region[nb] = label;
                        _queue[tail++] = nb;
                    }
                }
            }
        }

        _regionVersion = Version;
    }
}
