using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Bench.Navigation;

/// <summary>
/// A 60 x 60 field with 30 obstacles and a crowd of agents, each chasing one of a few targets
/// that wander over the field, the way warriors chase moving enemies. Size 0 is the same field
/// with no agents: what a frame costs without navigation work.
/// </summary>
internal sealed class ChaseCase : BenchCase
{
    private const float FieldSize = 60f;
    private const int Obstacles = 30;

    public override string Name => "nav-chase-60x60-30-obstacles";

    public override IReadOnlyList<int> Sizes { get; } = new[] { 0, 300, 1000 };

    // Long runs: agents re-plan in waves as their targets drift.
    public override int WarmupFrames => 600;

    public override int MeasuredFrames => 1200;

    public override void Build(Scene scene, int size)
    {
        // The layout has its own seed so every size shares the same obstacles.
        var random = new GameRandom(1);
        var chaser = scene.Create("targets").AddComponent<TargetMover>();
        chaser.Prepare(Math.Max(1, size / 25), random);
        var ground = scene.Create("ground").AddComponent<NavSurface>();
        ground.Size = new Vector2(FieldSize, FieldSize);
        var boxes = new List<(Vector2 Center, Vector2 Half)>();
        for (int i = 0; i < Obstacles; i++)
        {
            var at = new Vector3(random.Range(-26f, 26f), 0, random.Range(-26f, 26f));
            var extent = new Vector3(random.Range(1f, 5f), 2, random.Range(1f, 5f));
            var o = scene.Create($"obstacle {i}", at);
            o.AddComponent<NavObstacle>().Size = extent;
            boxes.Add((new Vector2(at.X, at.Z), (new Vector2(extent.X, extent.Z) * 0.5f) + new Vector2(0.5f)));
        }

        for (int i = 0; i < size; i++)
        {
            Vector2 p;
            do
                p = new Vector2(random.Range(-29f, 29f), random.Range(-29f, 29f));
            while (boxes.Exists(b => MathF.Abs(p.X - b.Center.X) < b.Half.X && MathF.Abs(p.Y - b.Center.Y) < b.Half.Y));
            var agent = scene.Create($"agent {i}", new Vector3(p.X, 0, p.Y)).AddComponent<NavAgent>();
            agent.Speed = random.Range(1.5f, 2.5f);
            chaser.Agents.Add(agent);
        }
    }

    /// <summary>Moves the targets along slow curves and points every agent at its own each frame.</summary>
    private sealed class TargetMover : Behaviour
    {
        private Vector3[] _targets = Array.Empty<Vector3>();
        private float[] _phase = Array.Empty<float>();
        private int _frame;

        public List<NavAgent> Agents { get; } = new();

        public void Prepare(int targets, GameRandom random)
        {
            _targets = new Vector3[targets];
            _phase = new float[targets];
            for (int i = 0; i < targets; i++)
                _phase[i] = random.Range(0f, 6.283f);
        }

        protected override void OnFrame()
        {
            float t = _frame++ / 60f;
            for (int k = 0; k < _targets.Length; k++)
            {
                float p = _phase[k];
                _targets[k] = new Vector3(MathF.Sin((t * 0.07f) + p) * 26f, 0, MathF.Sin((t * 0.05f) + (2 * p)) * 26f);
            }

            for (int i = 0; i < Agents.Count; i++)
                Agents[i].SetDestination(_targets[i % _targets.Length]);
        }
    }
}
