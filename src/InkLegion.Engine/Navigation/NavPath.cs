using System.Numerics;

namespace InkLegion.Engine;

/// <summary>The corners of a walked path, kept in a buffer that only grows, so re-planning allocates nothing once warm.</summary>
internal sealed class NavPath
{
    private Vector3[] _points = new Vector3[8];

    public int Count { get; private set; }

    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, Count);

    public Vector3 this[int index]
    {
        get => _points[index];
        set => _points[index] = value;
    }

    public void Clear() => Count = 0;

    public void Add(Vector3 point)
    {
        if (Count == _points.Length)
            Array.Resize(ref _points, _points.Length * 2);
        _points[Count++] = point;
    }
}
