using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// Agents' positions at the start of a navigation step, hashed into square cells so each agent
/// only looks at the few agents around it when keeping its distance. Arrays only grow.
/// </summary>
internal sealed class NavNeighbourHash
{
    private Vector2[] _pos = new Vector2[64];
    private float[] _radius = new float[64];
    private int[] _next = new int[64];
    private int[] _cellX = new int[64];
    private int[] _cellZ = new int[64];
    private int[] _heads = new int[128];
    private int _count;
    private int _mask;
    private float _inverseCell = 1f;

    public void Clear() => _count = 0;

    /// <summary>Adds an agent and returns its slot.</summary>
    public int Add(Vector2 position, float radius)
    {
        if (_count == _pos.Length)
        {
            int size = _count * 2;
            Array.Resize(ref _pos, size);
            Array.Resize(ref _radius, size);
            Array.Resize(ref _next, size);
            Array.Resize(ref _cellX, size);
            Array.Resize(ref _cellZ, size);
        }

        _pos[_count] = position;
        _radius[_count] = radius;
        return _count++;
    }

    /// <summary>Files every agent added so far under its cell; the cell must be at least two of the largest radii wide.</summary>
    public void Build(float cellSize)
    {
        _inverseCell = 1f / cellSize;
        // The table only grows: shrunk as a battle's fallen left the field, it was made anew in
        // the middle of the fight. A wider table than needed files every agent under the same
        // cell, so each agent still meets its neighbours in the same order.
        int buckets = _heads.Length;
        while (buckets < _count * 2)
            buckets *= 2;
        if (_heads.Length != buckets)
            _heads = new int[buckets];
        _mask = buckets - 1;
        Array.Fill(_heads, -1);
        for (int i = 0; i < _count; i++)
        {
            int cx = (int)MathF.Floor(_pos[i].X * _inverseCell);
            int cz = (int)MathF.Floor(_pos[i].Y * _inverseCell);
            _cellX[i] = cx;
            _cellZ[i] = cz;
            int b = Bucket(cx, cz);
            _next[i] = _heads[b];
            _heads[b] = i;
        }
    }

    /// <summary>How far an agent should shift to end its overlaps with the others (half of each overlap: the other agent takes the rest).</summary>
    public Vector2 Push(int self)
    {
        var p = _pos[self];
        float r = _radius[self];
        int cx = _cellX[self], cz = _cellZ[self];
        var push = Vector2.Zero;
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int x = cx + dx, z = cz + dz;
                for (int j = _heads[Bucket(x, z)]; j >= 0; j = _next[j])
                {
                    if (j == self || _cellX[j] != x || _cellZ[j] != z)
                        continue;
                    float min = r + _radius[j];
                    var d = p - _pos[j];
                    float dsq = d.LengthSquared();
                    if (dsq >= min * min)
                        continue;
                    float dist = MathF.Sqrt(dsq);
                    Vector2 dir;
                    if (dist > 1e-5f)
                    {
                        dir = d / dist;
                    }
                    else
                    {
                        // Two agents on the very same spot part along a fixed direction, opposite ways.
                        float angle = Math.Min(self, j) * 2.3999632f;
                        dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (self < j ? 1f : -1f);
                    }

                    push += dir * ((min - dist) * 0.5f);
                }
            }
        }

        return push;
    }

    private int Bucket(int x, int z) => (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & _mask;
}
