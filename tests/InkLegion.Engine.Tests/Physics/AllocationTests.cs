using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests.Physics;

/// <summary>Hundreds of figures step every frame: once warm, the physics path must not feed the collector.</summary>
public sealed class AllocationTests
{
    [Fact]
    public void QueriesAllocateNothingOnceWarm()
    {
        using var h = new EngineHarness(s =>
        {
            for (int i = 0; i < 50; i++)
                PhysicsFixture.Sphere(s, $"s{i}", new Vector3(i % 10, 0, i / 10), 0.4f, trigger: i % 3 == 0);
        });
        h.RunFrames(2);
        var buffer = new Collider[8];
        var physics = h.Runtime.Physics;
        void Run()
        {
            for (int i = 0; i < 20; i++)
            {
                physics.OverlapSphere(new Vector3(i % 10, 0, 2), 1.5f, buffer, Layers.All, true);
                physics.Raycast(new Vector3(-1, 0, i % 5), Vector3.UnitX, out _);
            }
        }

        Run();
        Assert.Equal(0, Allocations.Least(_ => Run()));
    }

    [Fact]
    public void AWalkingCrowdStepsWithoutAllocating()
    {
        var walkers = new List<Transform>();
        using var h = new EngineHarness(s =>
        {
            for (int i = 0; i < 100; i++)
            {
                var o = PhysicsFixture.Capsule(s, $"w{i}", new Vector3(i % 10, 0.9f, i / 10));
                o.Body(kinematic: true);
                walkers.Add(o.Transform);
            }

            for (int i = 0; i < 30; i++)
                PhysicsFixture.Sphere(s, $"z{i}", new Vector3(i % 10, 0.5f, i / 3), 1f, trigger: true);
            PhysicsFixture.Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            PhysicsFixture.Sphere(s, "rock", new Vector3(3, 3, 3)).Body(kinematic: false);
        });
        var physics = h.Runtime.Physics;
        void Walk(int steps)
        {
            for (int f = 0; f < steps; f++)
            {
                foreach (var t in walkers)
                    t.Position += new Vector3(MathF.Sin(f * 0.1f) * 0.05f, 0, 0.01f);
                physics.StepOnce();
            }
        }

        Walk(200);
        Assert.Equal(0, Allocations.Least(_ => Walk(200)));
    }
}
