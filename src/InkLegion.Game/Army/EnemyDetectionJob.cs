using System.Numerics;
using InkLegion.Engine;

namespace Game_Data.Scripts;

/// <summary>
/// The scan's distance filter, run in parallel batches: the indices of the candidates within the
/// radius. A plain value handed to the job system: a scan makes no garbage.
/// </summary>
public readonly struct EnemyDetectionJob
{
    public EnemyDetectionJob(Vector3[] enemyPositions, Vector3 playerPosition, float detectionRadiusSqr, ConcurrentAppendList<int> detectedEnemyIndices)
    {
        EnemyPositions = enemyPositions;
        PlayerPosition = playerPosition;
        DetectionRadiusSqr = detectionRadiusSqr;
        DetectedEnemyIndices = detectedEnemyIndices;
    }

    public Vector3[] EnemyPositions { get; }

    public Vector3 PlayerPosition { get; }

    public float DetectionRadiusSqr { get; }

    public ConcurrentAppendList<int> DetectedEnemyIndices { get; }

    public void Execute(int index)
    {
        var d = EnemyPositions[index] - PlayerPosition;
        if ((d.X * d.X) + (d.Y * d.Y) + (d.Z * d.Z) <= DetectionRadiusSqr)
            DetectedEnemyIndices.TryAdd(index);
    }

    /// <summary>Runs every index in batches over the worker threads and waits for them.</summary>
    public void Schedule(int count, int batchSize) =>
        ParallelJobs.For(count, batchSize, this, static (job, start, end) =>
        {
            for (int i = start; i < end; i++)
                job.Execute(i);
        });
}
