using InkLegion.Engine;

namespace InkLegion.Bench.Physics;

/// <summary>Step plus trigger pass with the whole crowd walking.</summary>
internal sealed class WalkingCrowdCase : BenchCase
{
    public override string Name => "physics-walking-crowd";

    public override IReadOnlyList<int> Sizes { get; } = new[] { 100, 300, 1000, 3000 };

    public override void Build(Scene scene, int size) => Crowd.Build(scene, size, walking: true);
}
