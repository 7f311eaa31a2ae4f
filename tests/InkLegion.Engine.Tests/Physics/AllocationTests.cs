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
    public void SwingsAndScalePulsesStillHitAndGiveTheEngineNothing()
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

        // Every blade lands once a swing; the engine holds the post and the warriors' bodies, no trigger.
        Assert.Equal(5 * 20, perRun);
        using var empty = new EngineHarness(load: false);
        Assert.Equal(empty.Runtime.Physics.EngineBodyCount + 1 + 20, physics.EngineBodyCount);
    }

    [Fact]
    public void ABladeSwitchedOnWhileItsFigureIsSwollenReachesAsFarAsTheSwollenFigure()
    {
        // The post stands 1.5 from the warrior: the blade reaches 1 at the figure's own size, 2 at double.
        SceneObject post = null!;
        Transform model = null!;
        Collider blade = null!;
        using var h = new EngineHarness(s =>
        {
            post = PhysicsFixture.Capsule(s, "post", new Vector3(0, 0.9f, 1.5f), 0.05f, 8f);
            post.AddComponent<Blows>();
            var warrior = PhysicsFixture.Capsule(s, "warrior", new Vector3(0, 0.9f, 0));
            warrior.Body(kinematic: true);
            model = PhysicsFixture.Sphere(s, "model", Vector3.Zero, 0.2f, trigger: true, parent: warrior).Transform;
            blade = PhysicsFixture.Box(s, "blade", new Vector3(0, 0, 0.5f), new Vector3(0.1f, 0.1f, 1f), trigger: true, parent: model.Owner).GetComponent<Collider>()!;
        });
        var physics = h.Runtime.Physics;
        var blows = post.GetComponent<Blows>()!;
        var heard = new List<int>();
        void Swing(int swings)
        {
            for (int n = 0; n < swings; n++)
            {
                blade.Enabled = false;
                physics.StepOnce();
                model.LocalScale = new Vector3(n % 2 == 0 ? 2f : 1f);
                int before = blows.Count;
                blade.Enabled = true;
                physics.StepOnce();
                heard.Add(blows.Count - before);
            }
        }

        Swing(2);
        int bodies = physics.EngineBodyCount;
        heard.Clear();
        Assert.Equal(0, Allocations.Least(_ => Swing(4)));
        Assert.Equal(new[] { 1, 0, 1, 0 }, heard.Take(4));
        Assert.Equal(bodies, physics.EngineBodyCount);
    }

    [Fact]
    public void SwitchingOffAFigureMakesNoBodyForTheVolumesBelowIt()
    {
        // The figure's body is told first; its child volumes leave right after, so none may be remade alone
        // (a static body for the solid part of the model, kept for good, would be what every death costs).
        var figures = new List<SceneObject>();
        using var h = new EngineHarness(s =>
        {
            for (int i = 0; i < 4; i++)
            {
                var figure = PhysicsFixture.Capsule(s, $"figure{i}", new Vector3(i * 2, 0.9f, 0));
                figure.Body(kinematic: true);
                var model = PhysicsFixture.Sphere(s, "model", Vector3.Zero, 0.5f, trigger: true, parent: figure);
                PhysicsFixture.Box(s, "blade", new Vector3(0, 0, 0.5f), new Vector3(0.1f, 0.1f, 1f), parent: model);
                figures.Add(figure);
            }
        });
        var physics = h.Runtime.Physics;
        physics.StepOnce();
        int bodies = physics.EngineBodyCount;
        figures[1].SetActive(false);
        figures[2].SetActive(false);
        physics.StepOnce();
        // Each figure gives the engine its body and its blade; the reach volume is a trigger, never in it.
        Assert.Equal(bodies - (2 * 2), physics.EngineBodyCount);
        Assert.Equal(2 * 3, physics.ColliderCount);

        figures[1].SetActive(true);
        physics.StepOnce();
        Assert.Equal(bodies - 2, physics.EngineBodyCount);
        Assert.Equal(3 * 3, physics.ColliderCount);
    }

    [Fact]
    public void ABladeMadeSwitchedOffCostsNothingAtItsFirstSwing()
    {
        // Three warriors, each with a blade made switched off and a post in its reach: the first two
        // swing together to warm the code, the third one's first swing is what a fresh rank costs.
        var blades = new List<Collider>();
        var posts = new List<Blows>();
        using var h = new EngineHarness(s =>
        {
            for (int i = 0; i < 3; i++)
            {
                var post = PhysicsFixture.Capsule(s, $"post{i}", new Vector3(i * 4, 0.9f, 0.8f), 0.05f, 8f);
                posts.Add(post.AddComponent<Blows>());
                var warrior = PhysicsFixture.Capsule(s, $"warrior{i}", new Vector3(i * 4, 0.9f, 0));
                warrior.Body(kinematic: true);
                var blade = PhysicsFixture.Box(s, "blade", new Vector3(0, 0, 0.5f), new Vector3(0.1f, 0.1f, 1f), trigger: true, parent: warrior).GetComponent<Collider>()!;
                blade.Enabled = false;
                blades.Add(blade);
            }
        });
        var physics = h.Runtime.Physics;
        physics.StepOnce();
        int bodies = physics.EngineBodyCount;

        blades[0].Enabled = blades[1].Enabled = true;
        physics.StepOnce();
        blades[0].Enabled = blades[1].Enabled = false;
        physics.StepOnce();
        long before = GC.GetAllocatedBytesForCurrentThread();
        blades[2].Enabled = true;
        physics.StepOnce();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(new[] { 1, 1, 1 }, posts.Select(p => p.Count));
        Assert.Equal(bodies, physics.EngineBodyCount);
    }

    [Fact]
    public void AnArrowLeavingItsArchersBowFliesWithoutAllocating()
    {
        // Switched off on the archer (a moving body), switched on free of it, as a loosed arrow is.
        // The first arrow warms the code; the second one's flight is measured.
        var arrows = new List<Collider>();
        var posts = new List<Blows>();
        using var h = new EngineHarness(s =>
        {
            for (int i = 0; i < 2; i++)
            {
                posts.Add(PhysicsFixture.Capsule(s, $"post{i}", new Vector3(6, 0.9f, i * 4), 0.2f, 8f).AddComponent<Blows>());
                var archer = PhysicsFixture.Capsule(s, $"archer{i}", new Vector3(0, 0.9f, i * 4));
                archer.Body(kinematic: true);
                arrows.Add(PhysicsFixture.Box(s, "arrow", new Vector3(0, 0.5f, 0.4f), new Vector3(0.05f, 0.05f, 0.6f), trigger: true, parent: archer).GetComponent<Collider>()!);
            }
        });
        var physics = h.Runtime.Physics;
        physics.StepOnce();
        foreach (var arrow in arrows)
            arrow.Enabled = false;
        physics.StepOnce();
        int bodies = physics.EngineBodyCount;

        long Fly(Collider arrow, float z)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            arrow.Transform.SetParent(null, keepWorldPose: true);
            arrow.Transform.Position = new Vector3(6, 1, z);
            arrow.Enabled = true;
            physics.StepOnce();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Fly(arrows[0], 0);
        arrows[0].Enabled = false;
        physics.StepOnce();
        Assert.Equal(0, Fly(arrows[1], 4));
        Assert.Equal(new[] { 1, 1 }, posts.Select(p => p.Count));
        Assert.Equal(bodies, physics.EngineBodyCount);
    }

    [Fact]
    public void FiguresFallingOneAfterAnotherLeaveTheEngineWithoutAllocating()
    {
        // A battle's deaths: walking figures switched off one by one, long after they were made.
        var figures = new List<SceneObject>();
        using var h = new EngineHarness(s =>
        {
            PhysicsFixture.Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            for (int i = 0; i < 120; i++)
            {
                var figure = PhysicsFixture.Capsule(s, $"figure{i}", new Vector3((i % 12) - 6, 0.9f, i / 12));
                figure.Body(kinematic: true);
                figures.Add(figure);
            }
        });
        var physics = h.Runtime.Physics;
        physics.StepOnce();
        int bodies = physics.EngineBodyCount;
        figures[0].SetActive(false);
        physics.StepOnce();
        int fallen = 1;

        // Thirty fall in each run: the engine's stores would grow at least once in every run.
        Assert.Equal(0, Allocations.Least(_ =>
        {
            for (int k = 0; k < 30; k++)
            {
                figures[fallen++].SetActive(false);
                physics.StepOnce();
            }
        }));
        Assert.Equal(bodies - fallen, physics.EngineBodyCount);
    }

    [Fact]
    public void APooledBombThrownAgainReusesItsBodiesAndFallsAsBefore()
    {
        // Taken from the pool and held (kinematic), thrown (dynamic), burst (volume off), held
        // still with its volume back, and put back in the pool (object off): every throw. The
        // second bomb is made ready to fly with its pool, so even its first launch makes nothing.
        var bombs = new SceneObject[2];
        using var h = new EngineHarness(s =>
        {
            PhysicsFixture.Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            for (int i = 0; i < 2; i++)
            {
                bombs[i] = PhysicsFixture.Sphere(s, $"bomb{i}", new Vector3(i * 4, 3, 0), 0.3f);
                bombs[i].Body(kinematic: true);
            }
        });
        var physics = h.Runtime.Physics;
        bombs[1].GetComponent<RigidBody>()!.PrepareToFly();
        bombs[1].SetActive(false);
        physics.StepOnce();
        int bodies = physics.EngineBodyCount;
        long launch = 0;
        float Throw(SceneObject bomb)
        {
            var body = bomb.GetComponent<RigidBody>()!;
            var volume = bomb.GetComponent<Collider>()!;
            bomb.Transform.Position = new Vector3(0, 3, 0);
            bomb.SetActive(true);
            physics.StepOnce();
            long before = GC.GetAllocatedBytesForCurrentThread();
            body.IsKinematic = false;
            launch = GC.GetAllocatedBytesForCurrentThread() - before;
            for (int i = 0; i < 60; i++)
                physics.StepOnce();
            float landed = bomb.Transform.Position.Y;
            volume.Enabled = false;
            physics.StepOnce();
            body.IsKinematic = true;
            volume.Enabled = true;
            bomb.SetActive(false);
            physics.StepOnce();
            return landed;
        }

        float first = Throw(bombs[0]);
        long before = GC.GetAllocatedBytesForCurrentThread();
        float again = Throw(bombs[0]);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        float prepared = Throw(bombs[1]);

        Assert.Equal(0, allocated);
        Assert.Equal(0, launch);
        Assert.InRange(first, 0.2f, 0.6f);
        Assert.Equal(first, again);
        Assert.Equal(first, prepared);
        // Back as at the start: the bodies kept for the next throws are not counted as in use.
        bombs[0].SetActive(true);
        physics.StepOnce();
        Assert.Equal(bodies, physics.EngineBodyCount);
    }

    /// <summary>Counts the contacts its object hears, keeping nothing.</summary>
    private sealed class Blows : Behaviour
    {
        public int Count { get; private set; }

        protected internal override void OnContact(Collider other) => Count++;
    }
}
