/*
 * Puts 80 agents on a field of random obstacles and lets them chase four circling targets, to
 * check repeatability, memory use and progress. BuildField draws from a fixed seed and Target
 * depends only on its arguments, so each test starts from the same field and sees the same chase.
 * A step always sets the targets first and then advances. RunCrowd advances the whole runtime,
 * while StepCrowd calls the navigation system alone, so the allocation tests measure no other
 * system.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests.Navigation;

/// <summary>Many agents chasing a few moving targets over a field with obstacles.</summary>
public class NavCrowdTests
{
    private const int Agents = 80;
    private const int Targets = 4;

    [Fact]
    public void A_crowd_replays_exactly_from_the_same_start()
    {
        // Each call builds its own harness, so the second run shares no scene with the first, and
        // any state carried between them would show as a difference.
        Assert.Equal(RunCrowd(frames: 240), RunCrowd(frames: 240));
    }

    [Fact]
    public void A_warmed_up_crowd_steps_without_allocating()
    {
        using var h = new EngineHarness(BuildField);
        var agents = h.Runtime.Navigation.Agents;
        var nav = h.Runtime.Navigation;
        // Warm up long enough for every buffer to have met its largest need.
        const int round = 1200;
        for (int f = 0; f < round; f++)
            StepCrowd(nav, agents, f);

        long allocated = Allocations.Least(run =>
        {
            // Frame numbers carry on from the warm-up so that the targets move on without a jump:
            // run 1 covers frames 1500 to 1799.
            int from = round + (run * 300);
            for (int f = from; f < from + 300; f++)
                StepCrowd(nav, agents, f);
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_crowd_that_thins_out_and_fills_again_steps_without_allocating()
    {
        using var h = new EngineHarness(BuildField);
        var nav = h.Runtime.Navigation;
        var agents = nav.Agents;
        for (int f = 0; f < 600; f++)
            StepCrowd(nav, agents, f);

        // Half the crowd stops one agent a frame, then starts again: a battle's fallen and the next wave.
        long allocated = Allocations.Least(run =>
        {
            int from = 600 + (run * 2 * Agents);
            for (int i = 0; i < Agents; i++)
            {
                // For i from 0 to 39 this disables agents 0 to 39 in turn, and for i from 40 to 79
                // it enables the same ones again, so a run ends with the full crowd it began with.
                // The indexes match only while disabled agents keep their place in the list.
                agents[i % (Agents / 2)].Enabled = i >= Agents / 2;
                StepCrowd(nav, agents, from + i);
            }
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Every_agent_of_a_crowd_stays_on_walkable_cells_and_closes_in()
    {
        using var h = new EngineHarness(BuildField);
        var nav = h.Runtime.Navigation;
        var agents = nav.Agents;
        // Measured before the first step, as the mark that the final gap is compared with.
        float startGap = MeanGap(agents, 0);
        const int frames = 720;
        for (int f = 0; f < frames; f++)
        {
            StepCrowd(nav, agents, f);
            for (int i = 0; i < agents.Count; i++)
                Assert.True(nav.IsWalkable(agents[i].Transform.Position), $"frame {f}: agent {i} stands on a blocked cell");
        }

        // Twenty agents crowd round each target, so they cannot all stand on it.
        Assert.True(MeanGap(agents, frames) < 0.2f * startGap, $"mean distance to target went from {startGap} to {MeanGap(agents, frames)}");
    }

    private static string RunCrowd(int frames)
    {
        using var h = new EngineHarness(BuildField, seed: 3);
        var nav = h.Runtime.Navigation;
        for (int f = 0; f < frames; f++)
        {
            SetTargets(nav.Agents, f);
            h.RunFrames(1);
        }

        // Positions are joined in list order with five decimals, so a change in the order of
        // agents fails the comparison as well as a change in movement.
        return string.Join(";", nav.Agents.Select(a => a.Transform.Position.ToString("F5", null)));
    }

    private static void StepCrowd(NavigationSystem nav, IReadOnlyList<NavAgent> agents, int frame)
    {
        SetTargets(agents, frame);
        nav.Advance(EngineHarness.Step);
    }

    private static Vector3 Target(int k, int frame)
    {
        // The targets stand a quarter circle apart and turn at 0.12 radians a second. On radius 9
        // that is about 1.08 units a second, slower than the slowest agent at 1.5, so the crowd
        // can catch up.
        float t = (frame * EngineHarness.Step * 0.12f) + (k * MathF.PI / 2);
        return new Vector3(MathF.Cos(t) * 9, 0, MathF.Sin(t) * 9);
    }

    private static void SetTargets(IReadOnlyList<NavAgent> agents, int frame)
    {
        for (int i = 0; i < agents.Count; i++)
            agents[i].SetDestination(Target(i % Targets, frame));
    }

    private static float MeanGap(IReadOnlyList<NavAgent> agents, int frame)
    {
        float sum = 0;
        // The agent's target must be picked by the same i % Targets as in SetTargets, or the gap
        // would be measured to a target the agent does not follow.
        for (int i = 0; i < agents.Count; i++)
            sum += NavScene.Flat(agents[i].Transform.Position, Target(i % Targets, frame));
        return sum / agents.Count;
    }

    private static void BuildField(Scene s)
    {
        NavScene.Ground(s, Vector3.Zero, 30, 30);
        // All draws come from this one sequence, so adding, removing or reordering a draw changes
        // the obstacles and agents that come after it.
        var random = new GameRandom(11);
        var blocked = new List<(Vector3 Center, Vector3 Half)>();
        for (int i = 0; i < 12; i++)
        {
            var at = new Vector3(random.Range(-12f, 12f), 0, random.Range(-12f, 12f));
            var size = new Vector3(random.Range(0.5f, 3f), 1, random.Range(0.5f, 3f));
            NavScene.Obstacle(s, at, size);
            // Half the size plus 0.5 on each side keeps starts clear of the obstacle: a width of 3
            // rules out starts within 2 units of its centre.
            blocked.Add((at, (size * 0.5f) + new Vector3(0.5f)));
        }

        for (int i = 0; i < Agents; i++)
        {
            Vector3 at;
            // Draws again until the point lies outside all the enlarged boxes. The obstacles are
            // not rotated, so comparing X and Z separately is enough.
            do
                at = new Vector3(random.Range(-14f, 14f), 0, random.Range(-14f, 14f));
            while (blocked.Exists(b => MathF.Abs(at.X - b.Center.X) < b.Half.X && MathF.Abs(at.Z - b.Center.Z) < b.Half.Z));
            NavScene.Agent(s, at, speed: random.Range(1.5f, 3f));
        }
    }
}
