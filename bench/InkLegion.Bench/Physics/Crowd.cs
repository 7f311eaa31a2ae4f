/*
 * Fills a scene with a random crowd for the physics cases and keeps it moving. Crowd.Build places
 * the colliders and registers each walker with one CrowdWalker, which then moves them all from a
 * single frame callback. With walking off, the same layout stands still for cases that measure
 * only queries.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Bench.Physics;

/// <summary>
/// A battlefield crowd: N walking kinematic capsules, N/3 trigger spheres (mines, zones) and
/// 20 static boxes (rocks), spread so the density stays the same at every size.
/// </summary>
internal static class Crowd
{
    /// <summary>
    /// Gives each walker 4 square units: 100 walkers get a 20 x 20 field, so the half size is 10.
    /// The rocks stay at 20, so they thin out as the field grows.
    /// </summary>
    public static float FieldHalfSize(int walkers) => MathF.Sqrt(walkers * 4f) * 0.5f;

    public static CrowdWalker Build(Scene scene, int walkers, bool walking)
    {
        // All placement draws come from the runtime's generator in sequence, so an added or
        // reordered draw changes the whole layout after it.
        var r = scene.Runtime.Random;
        float half = FieldHalfSize(walkers);
        var mover = scene.Create("crowd").AddComponent<CrowdWalker>();
        mover.Half = half;
        mover.Walking = walking;
        for (int i = 0; i < walkers; i++)
        {
            var w = scene.Create($"walker{i}", new Vector3(r.Range(-half, half), 0.9f, r.Range(-half, half)));
            var capsule = w.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            w.AddComponent<RigidBody>().IsKinematic = true;
            float angle = r.Range(0f, MathF.Tau);
            mover.Add(w.Transform, new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 2f);
        }

        for (int i = 0; i < walkers / 3; i++)
        {
            var t = scene.Create($"zone{i}", new Vector3(r.Range(-half, half), 0.5f, r.Range(-half, half)));
            var sphere = t.AddComponent<SphereCollider>();
            sphere.Radius = 1f;
            sphere.IsTrigger = true;
        }

        for (int i = 0; i < 20; i++)
        {
            var rock = scene.Create($"rock{i}", new Vector3(r.Range(-half, half), 0.5f, r.Range(-half, half)));
            rock.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 2);
        }

        return mover;
    }
}

/// <summary>Walks every crowd member in a straight line, turning back at the field's edge.</summary>
internal sealed class CrowdWalker : Behaviour
{
    /// <summary>
    /// Paired by index with the velocities; Add must extend both lists.
    /// </summary>
    private readonly List<Transform> _walkers = new();
    private readonly List<Vector3> _velocities = new();

    public float Half { get; set; }

    public bool Walking { get; set; } = true;

    public void Add(Transform walker, Vector3 velocity)
    {
        _walkers.Add(walker);
        _velocities.Add(velocity);
    }

    protected override void OnFrame()
    {
        if (!Walking)
            return;
        float dt = Time.DeltaTime;
        for (int i = 0; i < _walkers.Count; i++)
        {
            var t = _walkers[i];
            var v = _velocities[i];
            var p = t.Position + (v * dt);
            // The step past the edge is still applied and only the velocity turns, so a walker
            // overshoots by one step and comes back with the next, equally long one. At 2 units a
            // second and 60 frames that is at most 0.033.
            if (MathF.Abs(p.X) > Half)
                v.X = -v.X;
            if (MathF.Abs(p.Z) > Half)
                v.Z = -v.Z;
            _velocities[i] = v;
            t.Position = p;
        }
    }
}
