/*
 * Checks the physics queries (ray casts, screen rays, closest points and sphere overlaps) against
 * distances worked out by hand or a check of every collider. Each test fills a scene in the
 * harness callback, which has run by the time the constructor returns, then runs at least one
 * frame before asking. Results are compared by owner name, and positions through the tolerance
 * comparer at the end.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests.Physics;

public sealed class QueryTests
{
    private const int Props = 9;

    /// <summary>
    /// Expected distances are front faces along z: the wall at 5 - 0.5 = 4.5, the fog at 3 - 0.25 =
    /// 2.75, the rock at 10 - 0.5 = 9.5. Masking out Props removes the wall, and a reach of 5 then
    /// stops short of the rock, so nothing is hit.
    /// </summary>
    [Theory]
    [InlineData(Layers.All, false, 100f, "wall", 4.5f)]
    [InlineData(Layers.All, true, 100f, "fog", 2.75f)]
    [InlineData(~(1 << Props), false, 100f, "rock", 9.5f)]
    [InlineData(~(1 << Props), false, 5f, null, 0f)]
    [InlineData(Layers.All, false, float.PositiveInfinity, "wall", 4.5f)]
    public void RayCastFindsTheNearestColliderThatTheMaskAndTriggerFlagAllow(int mask, bool triggers, float maxDistance, string? expected, float distance)
    {
        using var h = new EngineHarness(s =>
        {
            s.Runtime.Layers.Define(Props, "Props");
            PhysicsFixture.Box(s, "fog", new Vector3(0, 0, 3), new Vector3(4, 4, 0.5f), trigger: true);
            PhysicsFixture.Box(s, "wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1)).Layer = Props;
            PhysicsFixture.Sphere(s, "rock", new Vector3(0, 0, 10), 0.5f);
        });
        h.RunFrames(1);
        // The direction has length 2 on purpose: the distance must come back in world units, 4.5
        // for the wall and not 2.25 multiples of the direction.
        bool hit = h.Runtime.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var info, maxDistance, mask, triggers);
        Assert.Equal(expected is not null, hit);
        if (expected is null)
            return;
        Assert.Equal(expected, info.Collider.Owner.Name);
        Assert.Equal(distance, info.Distance, 0.01f);
        Assert.Equal(new Vector3(0, 0, distance), info.Point, new Vec3Tolerance(0.01f));
        Assert.Equal(-Vector3.UnitZ, info.Normal, new Vec3Tolerance(0.01f));
    }

    [Fact]
    public void AScreenRayStartsAtTheMainCamera()
    {
        using var h = new EngineHarness(s =>
        {
            var cam = s.Create("camera", new Vector3(0, 10, 0));
            // The tiny z offset keeps the view from being exactly vertical; the hit on the
            // ground's top at y = 0 stays well within the 0.05 tolerance.
            cam.Transform.LookAt(new Vector3(0, 0, 0.001f));
            cam.AddComponent<Camera>();
            PhysicsFixture.Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        });
        h.RunFrames(1);
        var screen = h.Runtime.Screen;
        Assert.True(h.Runtime.Physics.ScreenRay(new Vector2(screen.Width / 2f, screen.Height / 2f), out var hit));
        Assert.Equal("ground", hit.Collider.Owner.Name);
        Assert.Equal(Vector3.Zero, hit.Point, new Vec3Tolerance(0.05f));
    }

    /// <summary>Aim points: a long box turned a quarter round, a sphere and a standing capsule; inside, the point itself.</summary>
    [Theory]
    [InlineData("box", 3f, 0f, 0f, 0.5f, 0f, 0f)]
    [InlineData("box", 0.2f, 0.1f, 5f, 0.2f, 0.1f, 4f)]
    [InlineData("box", 0.2f, 0.3f, 0.1f, 0.2f, 0.3f, 0.1f)]
    [InlineData("sphere", 10f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData("capsule", 0f, -5f, 0f, 0f, -0.9f, 0f)]
    [InlineData("capsule", 2f, 0.4f, 0f, 0.3f, 0.4f, 0f)]
    public void TheClosestPointOfAColliderFollowsItsPose(string shape, float px, float py, float pz, float ex, float ey, float ez)
    {
        // Filled by the setup callback, since the collider exists only once the scene is built.
        Collider? collider = null;
        using var h = new EngineHarness(s =>
        {
            var o = shape switch
            {
                // 8 long along local x, turned so that it runs along world z.
                "box" => PhysicsFixture.Box(s, "wall", Vector3.Zero, new Vector3(8, 1, 1)),
                "sphere" => PhysicsFixture.Sphere(s, "rock", Vector3.Zero, 1f),
                _ => PhysicsFixture.Capsule(s, "body", Vector3.Zero, 0.3f, 1.8f),
            };
            if (shape == "box")
                o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            collider = o.GetComponent<Collider>();
        });
        h.RunFrames(1);

        // After the quarter turn the box reaches 0.5 along x and 4 along z, so (0.2, 0.1, 5) is
        // pulled back to z = 4. The capsule's height includes its caps: from below, the nearest
        // point is at -1.8 / 2 = -0.9.
        Assert.Equal(new Vector3(ex, ey, ez), collider!.ClosestPoint(new Vector3(px, py, pz)), new Vec3Tolerance(0.001f));
    }

    /// <summary>
    /// The radius 2 query reaches a, b, c and zone, while far begins at 4 - 0.5 = 3.5. Props holds
    /// b and c, so masking it out leaves a and zone. With room for two, the first two in order are
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(Layers.All, false, 16, "a,b,c")]
    [InlineData(Layers.All, true, 16, "a,b,c,zone")]
    [InlineData(~(1 << Props), true, 16, "a,zone")]
    [InlineData(Layers.All, true, 2, "a,b")]
    public void OverlapSphereFillsTheBufferUpToItsCapacity(int mask, bool triggers, int capacity, string expected)
    {
        using var h = new EngineHarness(s =>
        {
            s.Runtime.Layers.Define(Props, "Props");
            PhysicsFixture.Sphere(s, "a", new Vector3(1, 0, 0));
            PhysicsFixture.Box(s, "b", new Vector3(0, 0, 1.2f), Vector3.One).Layer = Props;
            PhysicsFixture.Capsule(s, "c", new Vector3(-1.5f, 0, 0)).Layer = Props;
            PhysicsFixture.Sphere(s, "zone", Vector3.Zero, 3f, trigger: true);
            PhysicsFixture.Sphere(s, "far", new Vector3(4, 0, 0));
        });
        h.RunFrames(1);
        var buffer = new Collider[capacity];
        int n = h.Runtime.Physics.OverlapSphere(Vector3.Zero, 2f, buffer, mask, triggers);
        Assert.Equal(expected, string.Join(",", buffer.Take(n).Select(c => c.Owner.Name)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASphereQueryFindsWhatACheckOfEveryColliderFinds(bool triggers)
    {
        // A field of every shape, solid and trigger, static, on kinematic and on pushed bodies,
        // some wider than the grid's cells, half on another layer. After the contact pass some
        // walk a little, some are switched on or off, some grow, some change layer and one comes
        // from a copy: the queries must see the world as it stands now, not as the pass filed it.
        var all = new List<Collider>();
        using var h = new EngineHarness(s =>
        {
            for (int i = 0; i < 120; i++)
            {
                var o = PhysicsFixture.Scattered(s, i, 10f, trigger: i % 2 == 0);
                if (i % 5 == 1)
                    o.Body(kinematic: true);
                else if (i % 5 == 3)
                    o.Body(kinematic: false, gravity: false);
                var c = o.GetComponent<Collider>()!;
                c.Enabled = i % 7 != 0;
                o.Layer = i % 2 == 0 ? 0 : Props;
                all.Add(c);
            }

            all.Add(PhysicsFixture.Box(s, "line", new Vector3(0, 1, 3), new Vector3(30, 2, 0.5f), trigger: true).GetComponent<Collider>()!);
        });
        h.RunFrames(1);

        var r = h.Runtime.Random;
        // Only the scattered volumes are changed, and the trailing line is left alone. No frame
        // runs between these changes and the queries below, which is what makes stale filing show
        // up.
        foreach (var c in all.Take(120))
        {
            int i = all.IndexOf(c);
            if (i % 4 == 0)
                c.Transform.Position += new Vector3(r.Range(-0.4f, 0.4f), 0, r.Range(-0.4f, 0.4f));
            // Multiples of 7 started disabled and are switched on here, while other multiples of
            // 11 are switched off. Number 77 matches both tests but is toggled once, so it ends up
            // on.
            if (i % 7 == 0 || i % 11 == 0)
                c.Enabled = !c.Enabled;
            if (i % 13 == 0)
                c.Transform.LocalScale = new Vector3(1.6f);
            // Swaps the two layers in use: 9 - 0 = 9 and 9 - 9 = 0.
            if (i % 3 == 0)
                c.Owner.Layer = Props - c.Owner.Layer;
        }

        var copy = h.Runtime.Instantiate(all[2].Owner, new Vector3(1, 1, 1), Quaternion.Identity);
        all.Add(copy.GetComponent<Collider>()!);
        // The probe is a disabled collider, so the queries leave it out, yet its own overlap test
        // still works and supplies the reference answer.
        var probe = h.Scene.Create("probe").AddComponent<SphereCollider>();
        probe.Enabled = false;
        // Room for every collider, so a full buffer can never hide a mismatch.
        var buffer = new Collider[all.Count];
        for (int q = 0; q < 40; q++)
        {
            var center = new Vector3(r.Range(-12f, 12f), r.Range(0f, 2f), r.Range(-12f, 12f));
            float radius = r.Range(0.5f, 5f);
            int mask = q % 2 == 0 ? Layers.All : ~(1 << Props);
            probe.Transform.Position = center;
            probe.Radius = radius;
            // Evaluated only when compared, so the probe must keep this round's position and
            // radius until then. Sorting by id is part of the check, because the query has to fill
            // the buffer in that order.
            var expected = all.Where(c => c.IsActiveAndEnabled && (triggers || !c.IsTrigger) && Layers.InMask(c.Owner.Layer, mask) && probe.Overlaps(c))
                .OrderBy(c => c.Id).Select(c => c.Owner.Name);
            int n = h.Runtime.Physics.OverlapSphere(center, radius, buffer, mask, triggers);
            Assert.Equal(expected, buffer.Take(n).Select(c => c.Owner.Name));
        }
    }

    /// <summary>A scaled object's volume grows: a point just outside the unscaled size is inside once scaled by 1.5.</summary>
    [Theory]
    [InlineData("sphere", 0.6f, 0f)]
    [InlineData("box", 0.6f, 0f)]
    [InlineData("capsule", 0.4f, 0f)]
    [InlineData("capsule", 0f, 1.2f)]
    public void AScaledObjectsColliderGrows(string kind, float x, float y)
    {
        SceneObject giant = null!;
        using var h = new EngineHarness(s =>
        {
            var root = s.Create("root");
            giant = kind switch
            {
                "sphere" => PhysicsFixture.Sphere(s, "giant", Vector3.Zero, 0.5f, parent: root),
                "box" => PhysicsFixture.Box(s, "giant", Vector3.Zero, Vector3.One, parent: root),
                _ => PhysicsFixture.Capsule(s, "giant", Vector3.Zero, 0.3f, 2f, parent: root),
            };
            giant.Body(kinematic: true);
        });
        var buffer = new Collider[4];
        var probe = new Vector3(x, y, 0);
        h.RunFrames(1);
        // At scale 1 the point lies outside even with the 0.01 query radius: 0.6 against a half
        // size of 0.5, 0.4 against a radius of 0.3, 1.2 against a half height of 1.
        Assert.Equal(0, h.Runtime.Physics.OverlapSphere(probe, 0.01f, buffer));

        // The scale comes from above (lossy scale) and is picked up without re-adding anything.
        giant.Parent!.Transform.LocalScale = new Vector3(1.5f);
        h.RunFrames(1);
        Assert.Equal(1, h.Runtime.Physics.OverlapSphere(probe, 0.01f, buffer));
        Assert.True(h.Runtime.Physics.Raycast(new Vector3(5, y, 0), -Vector3.UnitX, out var hit));
        // Also checks the shape used by ray casts: a sphere still at 0.5 would be hit at x = 0.5,
        // short of the 0.6 required, while the grown one is hit at 0.75.
        Assert.True(hit.Point.X > Math.Max(x, 0.01f), $"the engine shape grew too (hit at {hit.Point.X})");
    }
}

/// <summary>Compares vectors within a tolerance per component.</summary>
internal sealed class Vec3Tolerance : IEqualityComparer<Vector3>
{
    private readonly float _tolerance;

    public Vec3Tolerance(float tolerance) => _tolerance = tolerance;

    /// <summary>
    /// Measures the straight-line distance, so two components each off by 0.008 add up to about
    /// 0.011 and fail a tolerance of 0.01.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= _tolerance;

    /// <summary>
    /// Vectors within tolerance count as equal but could hash differently, so one constant keeps
    /// equal values on equal hashes.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
