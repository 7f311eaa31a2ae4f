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

    [Fact]
    public void SwingsAndScalePulsesKeepTheirBodiesAndStillHit()
    {
        // Warriors whose blade is switched on for a few steps of every swing, and whose model (with
        // its reach volume) swells for a moment after each swing, as a hit does.
        var blades = new List<Collider>();
        var models = new List<Transform>();
        SceneObject post = null!;
        using var h = new EngineHarness(s =>
        {
            post = PhysicsFixture.Capsule(s, "post", new Vector3(0, 0.9f, 0), 3.2f, 8f);
            post.AddComponent<Blows>();
            for (int i = 0; i < 20; i++)
            {
                var warrior = PhysicsFixture.Capsule(s, $"w{i}", new Vector3(MathF.Cos(i) * 4, 0.9f, MathF.Sin(i) * 4));
                warrior.Body(kinematic: true);
                warrior.Transform.LookAt(new Vector3(0, 0.9f, 0));
                var model = PhysicsFixture.Sphere(s, "model", Vector3.Zero, 0.5f, trigger: true, parent: warrior);
                models.Add(model.Transform);
                var blade = PhysicsFixture.Box(s, "blade", new Vector3(0, 0, 0.5f), new Vector3(0.1f, 0.1f, 1f), trigger: true, parent: model);
                blades.Add(blade.GetComponent<Collider>()!);
            }
        });
        var physics = h.Runtime.Physics;
        void Swing(int swings)
        {
            for (int n = 0; n < swings; n++)
            {
                for (int f = 0; f < 12; f++)
                {
                    bool on = f is >= 3 and < 6;
                    float swell = f is >= 6 and < 9 ? 1.01f + (0.01f * (f - 6)) : 1f;
                    foreach (var b in blades)
                        b.Enabled = on;
                    foreach (var m in models)
                        m.LocalScale = new Vector3(swell);
                    physics.StepOnce();
                }
            }
        }

        Swing(3);
        var blows = post.GetComponent<Blows>()!;
        int perRun = 0;
        Assert.Equal(0, Allocations.Least(_ =>
        {
            int before = blows.Count;
            Swing(5);
            perRun = blows.Count - before;
        }));

        // Every blade lands once a swing.
        Assert.Equal(5 * 20, perRun);
        Assert.Equal(20, physics.ParkedCount);
    }

    /// <summary>Counts the contacts its object hears, keeping nothing.</summary>
    private sealed class Blows : Behaviour
    {
        public int Count { get; private set; }

        protected internal override void OnContact(Collider other) => Count++;
    }
}
