/*
 * Runs whole navigation scenes through EngineHarness and checks, frame by frame, where agents go
 * and what they report. Each test builds its scene in the harness callback, which fills the
 * captured locals, so they start as null and are used only after the harness exists. The tests
 * then set a destination, run frames and read position, velocity and path state. Later steps
 * change the speed, the destination or an obstacle and expect the agent to adapt without being
 * created again.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests.Navigation;

public class NavAgentTests
{
    [Fact]
    public void Agent_walks_round_a_wall_on_the_ground_height_facing_its_way()
    {
        NavAgent agent = null!;
        using var h = new EngineHarness(s =>
        {
            // The ground lies at 0.5 while the agent starts, and is sent, at height 0, so the
            // height check below holds only if Y is taken from the surface, from the first frame
            // on.
            NavScene.Ground(s, new Vector3(0, 0.5f, 0), 20, 20);
            NavScene.Obstacle(s, Vector3.Zero, new Vector3(1, 1, 12));
            agent = NavScene.Agent(s, new Vector3(-5, 0, 0), speed: 3);
        });
        var nav = h.Runtime.Navigation;
        var goal = new Vector3(5, 0, 0);
        agent.SetDestination(goal);

        bool arrived = false;
        int moving = 0, facing = 0;
        // At 60 frames a second this is ten seconds, or 30 units at speed 3; the way round the
        // wall is roughly 16.
        for (int i = 0; i < 600 && !arrived; i++)
        {
            h.RunFrames(1);
            var p = agent.Transform.Position;
            Assert.True(nav.IsWalkable(p), $"frame {i}: agent on a blocked cell at {p}");
            Assert.Equal(0.5f, p.Y);
            // The lower bound, cos 6.1 degrees or about 0.9943, fails a turn that is too fast. The
            // upper bound, about 0.8 degrees, fails an agent that has not turned at all from its
            // starting +Z.
            if (i == 0)
            {
                // Turning is limited to 360 degrees a second: six degrees in the first frame.
                Assert.InRange(Vector3.Dot(agent.Transform.Forward, Vector3.UnitZ), MathF.Cos(6.1f * MathF.PI / 180), 0.9999f);
            }

            var v = agent.Velocity with { Y = 0 };
            // Slow frames are left out, because the direction of a very small velocity says little
            // about the way the agent walks.
            if (v.Length() > 1f)
            {
                moving++;
                // A dot product of 0.95 allows about 18 degrees between heading and facing. The 85
                // percent share asked for below leaves room for the frames spent turning at the
                // start and at corners.
                if (Vector3.Dot(Vector3.Normalize(v), agent.Transform.Forward) > 0.95f)
                    facing++;
            }

            arrived = NavScene.Flat(p, goal) < 0.05f;
        }

        Assert.True(arrived);
        Assert.True(facing > 0.85f * moving, $"faced its way in {facing} of {moving} moving frames");
        // The agent may still be moving in the frame it arrives, so only its top speed is checked
        // here; ten frames later it must stand exactly still.
        Assert.InRange(agent.Velocity.Length(), 0f, 3.01f);
        h.RunFrames(10);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Arriving does not drop the path. NavScene.RunUntilArrived depends on this, as it reads
        // the remaining distance only while there is a path.
        Assert.True(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance, 2);
    }

    [Fact]
    public void A_disabled_agent_keeps_destination_and_speed_for_when_it_is_enabled()
    {
        NavAgent agent = null!;
        using var h = new EngineHarness(s =>
        {
            NavScene.Ground(s, Vector3.Zero, 20, 20);
            agent = NavScene.Agent(s, new Vector3(-5, 0, 0), speed: 0);
        });
        agent.Enabled = false;
        // Destination and speed are both set while the agent is disabled, and neither is set again
        // later, so the walk at the end can only come from the kept values.
        agent.SetDestination(new Vector3(5, 0, 2));
        agent.Speed = 4;
        h.RunFrames(30);
        Assert.Equal(new Vector3(-5, 0, 0), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        agent.Enabled = true;
        // Four seconds at speed 4 cover 16 units, against a straight way of about 10.2.
        Assert.True(NavScene.RunUntilArrived(h, agent, 4));
        Assert.True(NavScene.Flat(agent.Transform.Position, new Vector3(5, 0, 2)) < 0.1f);
    }

    [Fact]
    public void At_speed_zero_the_agent_stands_and_a_tween_or_march_is_not_fought()
    {
        NavAgent agent = null!;
        using var h = new EngineHarness(s =>
        {
            NavScene.Ground(s, Vector3.Zero, 30, 30);
            agent = NavScene.Agent(s, new Vector3(-5, 0, 0), speed: 0);
        });
        var goal = new Vector3(5, 0, 5);
        agent.SetDestination(goal);
        h.RunFrames(30);
        Assert.Equal(new Vector3(-5, 0, 0), agent.Transform.Position);

        // A straight march moves the object while the agent also walks: the march's steps stay, the agent carries on from them.
        agent.Speed = 2;
        // A few frames of walking first, so that the march below disturbs an agent already under
        // way.
        h.RunFrames(5);
        for (int i = 0; i < 30; i++)
        {
            var before = agent.Transform.Position;
            // The march takes 0.1 off Z each frame, while the agent can win back at most 2/60,
            // about 0.033. Z must therefore fall in each frame, unless the agent writes back a
            // position it remembered from before.
            agent.Transform.Position = before + new Vector3(0, 0, -0.1f);
            h.RunFrames(1);
            Assert.True(agent.Transform.Position.Z < before.Z, $"frame {i}: the agent pulled back the march");
        }

        var marched = agent.Transform.Position;
        // Thirty frames lose at least 30 * 0.067 = 2 units net, and the first five frames gained
        // at most 0.17, so Z ends below about -1.8.
        Assert.True(marched.Z < -1.5f);
        h.RunFrames(1);
        // With the march over, one frame may move the agent by one normal step only; a larger
        // distance would mean it jumped to where it would have been without the march.
        Assert.True(Vector3.Distance(marched, agent.Transform.Position) <= (2f / 60f) + 1e-3f);
        Assert.True(NavScene.RunUntilArrived(h, agent, 12));
        Assert.True(NavScene.Flat(agent.Transform.Position, goal) < 0.1f);
    }

    [Fact]
    public void A_destination_that_moves_behind_a_wall_is_followed()
    {
        NavAgent agent = null!;
        using var h = new EngineHarness(s =>
        {
            NavScene.Ground(s, Vector3.Zero, 24, 24);
            // The wall covers x from -6 to 6 and z from 2.5 to 3.5, so the destination starts in
            // front of it, passes through it and ends behind it.
            NavScene.Obstacle(s, new Vector3(0, 0, 3), new Vector3(12, 1, 1));
            agent = NavScene.Agent(s, new Vector3(0, 0, -4), speed: 3);
        });
        agent.SetDestination(new Vector3(0, 0, 0));
        h.RunFrames(20);

        // Creeping a little at a time, the destination ends up beyond the wall.
        for (int i = 0; i < 60; i++)
        {
            // Each change is only 0.1, but they add up to 5.9. An agent that ignored small changes
            // one by one would keep heading for the old place in front of the wall.
            agent.SetDestination(new Vector3(0, 0, i * 0.1f));
            h.RunFrames(1);
        }

        var goal = new Vector3(0, 0, 6);
        agent.SetDestination(goal);
        Assert.True(NavScene.RunUntilArrived(h, agent, 15));
        Assert.True(NavScene.Flat(agent.Transform.Position, goal) < 0.1f);
    }

    [Fact]
    public void A_bridge_switched_off_opens_the_way_across_the_gap()
    {
        NavAgent agent = null!;
        NavObstacle bridge = null!;
        using var h = new EngineHarness(s =>
        {
            NavScene.Ground(s, new Vector3(-6, 0, 0), 8, 6);
            NavScene.Ground(s, new Vector3(6, 0, 0), 8, 6);
            // The two grounds end at x -2 and 2. The deck reaches 2.25 each way and so overlaps
            // both, which joins them once the obstacle on it is gone.
            NavScene.Ground(s, Vector3.Zero, 4.5f, 2); // the bridge deck over the gap
            bridge = NavScene.Obstacle(s, Vector3.Zero, new Vector3(3.5f, 1, 2));
            agent = NavScene.Agent(s, new Vector3(-6, 0, 0), speed: 4);
        });
        var goal = new Vector3(6, 0, 0);
        agent.SetDestination(goal);
        // This counts as arrival although the goal lies beyond the gap: the remaining distance
        // runs to the end of the partial path.
        Assert.True(NavScene.RunUntilArrived(h, agent, 5));
        Assert.True(agent.IsPathPartial);
        Assert.True(agent.Transform.Position.X < -1.5f, "it waits at the near edge");

        bridge.Enabled = false;
        // No new destination is given, so the agent must notice the change itself. The helper
        // tests after its first frame, so a finished old path still in use by then would pass as
        // arrival and fail the next assertion.
        Assert.True(NavScene.RunUntilArrived(h, agent, 5));
        Assert.False(agent.IsPathPartial);
        Assert.True(NavScene.Flat(agent.Transform.Position, goal) < 0.1f);
    }

    [Fact]
    public void Attackers_of_a_tower_gather_round_it_apart_from_each_other()
    {
        var agents = new List<NavAgent>();
        using var h = new EngineHarness(s =>
        {
            NavScene.Ground(s, Vector3.Zero, 30, 30);
            NavScene.Obstacle(s, Vector3.Zero, new Vector3(2, 3, 2));
            for (int i = 0; i < 8; i++)
            {
                // Eight starts 45 degrees apart on a circle of radius 10, so the agents come from
                // all sides.
                float a = i * MathF.PI / 4;
                agents.Add(NavScene.Agent(s, new Vector3(MathF.Cos(a) * 10, 0, MathF.Sin(a) * 10), speed: 3));
            }
        });
        // All of them get the same point, the middle of the obstacle, where none can stand.
        foreach (var a in agents)
            a.SetDestination(Vector3.Zero);
        h.RunSeconds(8);

        var nav = h.Runtime.Navigation;
        for (int i = 0; i < agents.Count; i++)
        {
            var p = agents[i].Transform.Position;
            Assert.True(nav.IsWalkable(p));
            // The tower reaches 1 unit from its centre along each axis, so 1 is the nearest an
            // agent can be, and 2.2 still counts as gathered round it.
            Assert.InRange(NavScene.Flat(p, Vector3.Zero), 1f, 2.2f);
            // Starting at i + 1 compares each pair once and never an agent with itself.
            for (int j = i + 1; j < agents.Count; j++)
                Assert.True(NavScene.Flat(p, agents[j].Transform.Position) > 0.35f, $"agents {i} and {j} overlap");
        }
    }

    [Fact]
    public void Copies_take_the_agent_settings_but_no_destination()
    {
        using var h = new EngineHarness(s => NavScene.Ground(s, Vector3.Zero, 20, 20));
        var template = new SceneObject("warrior");
        var original = template.AddComponent<NavAgent>();
        original.Speed = 1.7f;
        original.AngularSpeed = 90;
        original.StoppingDistance = 0.4f;
        original.Radius = 0.3f;
        // The template is given a destination on purpose: had the copy taken it over, it would
        // walk away from (1, 0, 1) during the ten frames.
        original.SetDestination(new Vector3(3, 0, 3));

        var copy = h.Runtime.Instantiate(template, new Vector3(1, 0, 1), Quaternion.Identity).GetComponent<NavAgent>()!;
        h.RunFrames(10);

        Assert.Equal((1.7f, 90f, 0.4f, 0.3f), (copy.Speed, copy.AngularSpeed, copy.StoppingDistance, copy.Radius));
        Assert.False(copy.HasDestination);
        Assert.Equal(new Vector3(1, 0, 1), copy.Transform.Position);
    }
}
