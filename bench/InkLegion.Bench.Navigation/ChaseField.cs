/*
 * Sets up a repeatable navigation load and advances it one fixed step at a time. The constructor
 * draws the target phases and then loads the scene, whose build goes on with the same random
 * sequence, so the order of draws is part of what a seed means. Each frame places the targets from
 * a frame counter, gives the agents their destinations and only then steps the runtime.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Bench.Navigation;

/// <summary>
/// A 60 x 60 field with 30 obstacles and a crowd of agents, each chasing one of a few targets
/// that wander over the field, the way warriors chase moving enemies.
/// </summary>
internal sealed class ChaseField
{
    public const float Size = 60f;
    public const int Obstacles = 30;

    private readonly List<NavAgent> _agents = new();
    private readonly Vector3[] _targets;
    private readonly float[] _phase;
    private int _frame;

    public ChaseField(int agents, int seed)
    {
        // Integer division gives 12 targets for 300 agents; 10 agents would give 0, so the floor
        // of 1 keeps the modulo in Frame from dividing by zero.
        _targets = new Vector3[Math.Max(1, agents / 25)];
        _phase = new float[_targets.Length];
        var random = new GameRandom(seed);
        for (int i = 0; i < _phase.Length; i++)
            _phase[i] = random.Range(0f, 6.283f);
        Runtime = new Runtime(new RuntimeOptions { Seed = seed });
        Runtime.Scenes.SetBuildList(new[] { new SceneDefinition("chase", scene => Build(scene, agents, random)) });
        Runtime.Scenes.LoadNow(0);
    }

    public Runtime Runtime { get; }

    public int AgentCount => _agents.Count;

    /// <summary>Moves the targets, points every agent at its own, and runs one frame.</summary>
    public void Frame()
    {
        float t = _frame++ / 60f;
        for (int k = 0; k < _targets.Length; k++)
        {
            float p = _phase[k];
            // Both axes stay within 26 units of the centre, and their different rates keep a
            // target from simply retracing a straight line.
            _targets[k] = new Vector3(MathF.Sin((t * 0.07f) + p) * 26f, 0, MathF.Sin((t * 0.05f) + (2 * p)) * 26f);
        }

        for (int i = 0; i < _agents.Count; i++)
            _agents[i].SetDestination(_targets[i % _targets.Length]);
        Runtime.Frame(1f / 60f);
    }

    private void Build(Scene scene, int agents, GameRandom random)
    {
        var ground = scene.Create("ground").AddComponent<NavSurface>();
        ground.Size = new Vector2(Size, Size);
        var boxes = new List<(Vector2 Center, Vector2 Half)>();
        for (int i = 0; i < Obstacles; i++)
        {
            var at = new Vector3(random.Range(-26f, 26f), 0, random.Range(-26f, 26f));
            var size = new Vector3(random.Range(1f, 5f), 2, random.Range(1f, 5f));
            var o = scene.Create($"obstacle {i}", at);
            o.AddComponent<NavObstacle>().Size = size;
            // Half the size plus a 0.5 margin: a 4 x 2 obstacle blocks 2.5 x 1.5 either side of
            // its centre.
            boxes.Add((new Vector2(at.X, at.Z), (new Vector2(size.X, size.Z) * 0.5f) + new Vector2(0.5f)));
        }

        for (int i = 0; i < agents; i++)
        {
            Vector2 p;
            // Draws again until the point lies outside all the grown boxes, so no agent starts
            // inside an obstacle.
            do
                p = new Vector2(random.Range(-29f, 29f), random.Range(-29f, 29f));
            while (boxes.Exists(b => MathF.Abs(p.X - b.Center.X) < b.Half.X && MathF.Abs(p.Y - b.Center.Y) < b.Half.Y));
            var agent = scene.Create($"agent {i}", new Vector3(p.X, 0, p.Y)).AddComponent<NavAgent>();
            agent.Speed = random.Range(1.5f, 2.5f);
            _agents.Add(agent);
        }
    }
}
