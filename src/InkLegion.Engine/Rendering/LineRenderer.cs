using System.Numerics;

namespace InkLegion.Engine;

/// <summary>A line through ordered world points, with a width and a colour blend from start to end.</summary>
public sealed class LineRenderer : Component
{
    public List<Vector3> Points { get; private set; } = new();

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public float Width { get; set; } = 0.2f;

    public int PositionCount => Points.Count;

    public void AddPoint(Vector3 p) => Points.Add(p);

    public void SetPosition(int index, Vector3 p) => Points[index] = p;

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (LineRenderer)original;
        Points = new List<Vector3>(o.Points);
        StartColor = o.StartColor;
        EndColor = o.EndColor;
        Width = o.Width;
    }
}
