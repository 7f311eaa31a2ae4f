/*
 * Measures physics queries against a crowd that doesn't move, so the colliders' poses stay the
 * same from frame to frame. Each case builds the crowd, then adds one behaviour that fires its
 * queries every frame and ignores the results. The behaviour gets the crowd's own half size, which
 * keeps the queries matched to the field.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Bench.Physics;

/// <summary>1000 ray casts a frame over a standing crowd of N (aiming, ground picks).</summary>
internal sealed class RaycastCase : BenchCase
{
    public override string Name => "physics-raycasts-1000";

    public override IReadOnlyList<int> Sizes { get; } = new[] { 1000 };

    public override void Build(Scene scene, int size)
    {
        Crowd.Build(scene, size, walking: false);
        scene.Create("caster").AddComponent<Caster>().Half = Crowd.FieldHalfSize(size);
    }

    private sealed class Caster : Behaviour
    {
        public float Half { get; set; }

        protected override void OnFrame()
        {
            var physics = Runtime.Physics;
            var r = Runtime.Random;
            for (int i = 0; i < 1000; i++)
            {
                // Rays start one unit outside the near edge, at the walkers' centre height, and
                // head inwards, drifting sideways by at most 0.3 per unit forward, about 17
                // degrees.
                var from = new Vector3(r.Range(-Half, Half), 0.9f, -Half - 1);
                var dir = new Vector3(r.Range(-0.3f, 0.3f), 0, 1);
                physics.Raycast(from, dir, out _, 30f);
            }
        }
    }
}

/// <summary>1000 sphere overlaps (radius 3) a frame over a standing crowd of N (blasts, aggro checks).</summary>
internal sealed class OverlapCase : BenchCase
{
    public override string Name => "physics-overlaps-1000";

    public override IReadOnlyList<int> Sizes { get; } = new[] { 1000 };

    public override void Build(Scene scene, int size)
    {
        Crowd.Build(scene, size, walking: false);
        scene.Create("prober").AddComponent<Prober>().Half = Crowd.FieldHalfSize(size);
    }

    private sealed class Prober : Behaviour
    {
        /// <summary>
        /// One buffer reused by every query, so the frame loop allocates no arrays. A radius 3
        /// sphere covers about 28 square units, or some 7 walkers at 4 units each, well below 64.
        /// </summary>
        private readonly Collider[] _buffer = new Collider[64];

        public float Half { get; set; }

        protected override void OnFrame()
        {
            var physics = Runtime.Physics;
            var r = Runtime.Random;
            for (int i = 0; i < 1000; i++)
                physics.OverlapSphere(new Vector3(r.Range(-Half, Half), 0.9f, r.Range(-Half, Half)), 3f, _buffer, Layers.All, true);
        }
    }
}
