using System.Numerics;
using InkLegion.Engine;

/// <summary>One drawn stroke: its points, smoothed as they are added.</summary>
public sealed class Line : Behaviour
{
    private const float MinStep = 0.1f;

    public LineRenderer? lineRenderer;

    /// <summary>True when the stroke is empty or the point is more than 0.1 from its last point.</summary>
    public bool CanAppend(Vector3 position)
    {
        var points = lineRenderer!.Points;
        return points.Count == 0 || Vector3.Distance(points[^1], position) > MinStep;
    }

    public void SetLine(Vector3 position)
    {
        var points = lineRenderer!.Points;
        if (points.Count == 0)
        {
            points.Add(position);
            return;
        }

        if (!CanAppend(position))
            return;
        AddSmoothPoints(points[^1], position);
        points.Add(position);
    }

    /// <summary>Four evenly spaced points between the last point and the new one.</summary>
    public void AddSmoothPoints(Vector3 startPoint, Vector3 endPoint)
    {
        for (int i = 1; i <= 4; i++)
            lineRenderer!.Points.Add(startPoint + ((endPoint - startPoint) * i / 5f));
    }
}
