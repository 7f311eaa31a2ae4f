using InkLegion.Engine;

namespace InkLegion.Desktop;

/// <summary>The stamping on other threads: the background run of a frame and the lanes it hands out.</summary>
public sealed partial class SceneBatches
{
    /// <summary>Waits until the figures stamped in the background are ready to draw (the primitives may still be under way).</summary>
    public void WaitForFigures()
    {
        if (_stamper is not { Running: true })
            return;
        _figuresDone.Wait();

        // Half-stamped figures are never drawn: the fault is thrown here instead.
        if (_figuresFailed)
            Finish();
    }

    /// <summary>Waits until all stamping in the background is done; a fault there is thrown here.</summary>
    public void Finish() => _stamper?.Wait();

    private void StampInBackground()
    {
        _figuresFailed = true;
        try
        {
            StampFigures();
            _figuresFailed = false;
        }
        finally
        {
            _figuresDone.Set();
        }

        StampMeshes();
    }

    /// <summary>
    /// Stamps the figures, in contiguous runs on several threads when there are many. Every
    /// place above a figure's bones is up to date (<see cref="Gather"/> saw to it on the scene's
    /// thread), so the lanes only ever read shared transforms. A lane then writes the clip pose
    /// each figure it draws still owes (the figure's own bones only, so no two lanes touch the
    /// same bone) and its own batches: the poses of a big army are written on all the lanes.
    /// </summary>
    private void StampFigures()
    {
        InLanes(_figures.Count, FiguresPerLane, _stampFigureRun, _lanes);
    }

    /// <summary>
    /// Stamps the primitives (props, and the weapons and hats the figures hold) the same way,
    /// once the figures' bones are up to date: each one's parent is brought up to date first,
    /// on the one thread that hands out the runs, so a lane refreshes only the primitive's own place.
    /// </summary>
    private void StampMeshes()
    {
        // The parts of one weapon come one after another and share their parent: it is brought up to date once.
        Transform? last = null;
        foreach (var m in _meshes)
        {
            var parent = m.Transform.Parent;
            if (parent is not null && parent != last)
                _ = parent.Position;
            last = parent;
        }

        InLanes(_meshes.Count, MeshesPerLane, _stampMeshRun, _meshLanes);
    }

    /// <summary>Hands contiguous runs of a list to the lanes: one lane below the given run size, else up to one a core pair.</summary>
    private void InLanes(int count, int perLane, Action<int> run, StampSet[] sets)
    {
        _laneCount = Math.Clamp(count / perLane, 1, LaneCount);
        _runOf = count;
        for (int i = 0; i < _laneCount; i++)
            sets[i] ??= StartedLane();
        if (_laneCount == 1)
            run(0);
        else
            (_workers ??= new LaneWorkers(LaneCount - 1, "Stamp lane")).For(_laneCount, run);
    }

    private StampSet StartedLane()
    {
        var set = new StampSet();
        set.Begin(_eye, _pixelScale);
        return set;
    }

    private (int From, int To) Run(int lane) => (_runOf * lane / _laneCount, _runOf * (lane + 1) / _laneCount);

    private void StampFigureRun(int lane)
    {
        var (from, to) = Run(lane);
        for (int i = from; i < to; i++)
            AddFigure(_figures[i], _lanes[lane]);
    }

    private void StampMeshRun(int lane)
    {
        var (from, to) = Run(lane);
        for (int i = from; i < to; i++)
            AddMesh(_meshes[i], _meshLanes[lane]);
    }
}
