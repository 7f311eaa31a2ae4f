using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests.Physics;

/// <summary>
/// A seeded pile-up: bodies of every shape dropped on a floor with rocks, walkers pushing
/// through them. Its hash after a run must not depend on the process or the thread setting.
/// </summary>
internal static class DeterminismScene
{
    /// <summary>Set on a child process to make the test assembly print a hash and quit.</summary>
    public const string Variable = "INKLEGION_PHYSICS_HASH";

    public static ulong Hash(int seed, int frames, PhysicsThreading threading)
    {
        var bodies = new List<Transform>();
        using var h = new EngineHarness(s => Build(s, bodies), seed);
        h.Runtime.Physics.Threading = threading;
        h.RunFrames(frames);
        var hash = new StateHash();
        foreach (var t in bodies)
            hash.Add(t);
        return hash.Value;
    }

    /// <summary>The child process's whole job: print the hash the parent asked for, then leave.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "the test assembly doubles as the child process of the cross-process check")]
    internal static void RunWhenAsked() =>
        ChildRequest.AnswerIfAsked(Variable, a => Hash(int.Parse(a[0]), int.Parse(a[1]), PhysicsThreading.Single).ToString());

    private static void Build(Scene s, List<Transform> bodies)
    {
        var r = s.Runtime.Random;
        PhysicsFixture.Box(s, "floor", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30));
        for (int i = 0; i < 6; i++)
            PhysicsFixture.Box(s, $"rock{i}", new Vector3(r.Range(-6f, 6f), 0.4f, r.Range(-6f, 6f)), new Vector3(1, 0.8f, 1.4f));
        for (int i = 0; i < 36; i++)
        {
            var at = new Vector3(r.Range(-5f, 5f), r.Range(2f, 12f), r.Range(-5f, 5f));
            var o = (i % 3) switch
            {
                0 => PhysicsFixture.Sphere(s, $"ball{i}", at, r.Range(0.2f, 0.6f)),
                1 => PhysicsFixture.Box(s, $"crate{i}", at, new Vector3(r.Range(0.3f, 1f), r.Range(0.3f, 1f), r.Range(0.3f, 1f))),
                _ => PhysicsFixture.Capsule(s, $"log{i}", at, 0.2f, r.Range(0.8f, 1.6f)),
            };
            o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(r.Range(0f, 3f), r.Range(0f, 3f), 0);
            o.Body(kinematic: false);
            bodies.Add(o.Transform);
        }

        for (int i = 0; i < 6; i++)
        {
            var walker = PhysicsFixture.Capsule(s, $"walker{i}", new Vector3(r.Range(-4f, 4f), 0.9f, r.Range(-4f, 4f)), 0.35f, 1.8f);
            walker.Body(kinematic: true);
            walker.AddComponent<Wander>();
            bodies.Add(walker.Transform);
        }
    }

    /// <summary>Walks in seeded random directions, turning now and then.</summary>
    private sealed class Wander : Behaviour
    {
        private Vector3 _heading;

        protected internal override void OnFrame()
        {
            var r = Runtime.Random;
            if (Time.FrameCount % 40 == 0 || _heading == Vector3.Zero)
                _heading = Vector3.Normalize(new Vector3(r.Range(-1f, 1f), 0, r.Range(-1f, 1f)) + new Vector3(1e-3f, 0, 0));
            var p = Transform.Position + (_heading * (2.5f * Time.DeltaTime));
            Transform.Position = Vector3.Clamp(p, new Vector3(-8, 0.9f, -8), new Vector3(8, 0.9f, 8));
            Transform.Rotation = Transform.LookRotation(_heading, Vector3.UnitY);
        }
    }
}
