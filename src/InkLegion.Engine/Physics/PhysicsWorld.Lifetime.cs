using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace InkLegion.Engine;

public sealed partial class PhysicsWorld
{
    private static bool _warmedUp;

    /// <summary>
    /// Steps a small hidden world once, with contacts of every shape pair, ray casts and the
    /// exact overlap tests, so the first real contacts of a fresh process do not stall a frame
    /// on compiling code. Call at load time; later calls do nothing.
    /// </summary>
    public static void Warmup()
    {
        if (_warmedUp)
            return;
        _warmedUp = true;
        using var world = new World { SolveMode = SolveMode.Deterministic };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(20, 1, 20));
        ground.MotionType = MotionType.Static;
        RigidBodyShape[] shapes = { new SphereShape(0.5f), new BoxShape(1f), new CapsuleShape(0.3f, 1f) };
        for (int i = 0; i < shapes.Length; i++)
        {
            var body = world.CreateRigidBody();
            body.Position = new Vector3(i * 0.6f, 0.9f, 0);
            body.AddShape(shapes[i]);
        }

        var mover = world.CreateRigidBody();
        mover.AddShape(new CapsuleShape(0.3f, 1f));
        mover.MotionType = MotionType.Kinematic;
        mover.Velocity = new Vector3(1, 0, 0);
        for (int i = 0; i < 3; i++)
        {
            world.Step(FrameTime.FixedDelta, false);
            world.Step(FrameTime.FixedDelta, true);
        }

        world.DynamicTree.RayCast(new Vector3(0, 5, 0), -Vector3.UnitY, null, null, out _, out _, out _);
        var a = Volume.Capsule(Vector3.Zero, Quaternion.Identity, 0.3f, 0.5f);
        var b = Volume.Box(Vector3.One * 0.2f, Quaternion.Identity, Vector3.One);
        var c = Volume.Sphere(Vector3.Zero, 1f);
        _ = Volume.Overlaps(a, b) | Volume.Overlaps(b, b) | Volume.Overlaps(a, a) | Volume.Overlaps(c, a) | Volume.Overlaps(c, b) | Volume.Overlaps(c, c);
    }

    /// <summary>
    /// The old scene is gone: anything of it still in the world (objects destroyed while
    /// inactive never say goodbye) is dropped; with nothing kept across loads the engine world
    /// starts over empty.
    /// </summary>
    private void OnSceneUnloaded(Scene? old)
    {
        for (int i = _colliders.Count - 1; i >= 0; i--)
        {
            if (i < _colliders.Count && Stale(_colliders[i].Owner, old))
                Remove(_colliders[i]);
        }

        for (int i = _ragdolls.Count - 1; i >= 0; i--)
        {
            if (i < _ragdolls.Count && Stale(_ragdolls[i].Owner, old))
                Tighten(_ragdolls[i]);
        }

        for (int i = _dynamicBodies.Count - 1; i >= 0; i--)
        {
            if (i < _dynamicBodies.Count && Stale(_dynamicBodies[i].Owner, old))
                DropBody(_dynamicBodies[i]);
        }

        _previous.RemoveAll(p => Stale(p.A.Owner, old) || Stale(p.B.Owner, old));
        if (_colliders.Count == 0 && _ragdolls.Count == 0 && _dynamicBodies.Count == 0)
        {
            _world.Dispose();
            _world = CreateEngineWorld();
            _previous.Clear();
            _accumulator = 0;
        }
    }

    private void DropBody(RigidBody body)
    {
        foreach (var c in body.Colliders.ToArray())
            Remove(c);
    }

    private static bool Stale(SceneObject o, Scene? old) => o.IsDestroyed || (old is not null && o.Scene == old);
}
