using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void EnterIsToldOncePerOverlapStartToBothSides()
    {
        SceneObject zone = null!, walker = null!;
        using var h = new EngineHarness(s =>
        {
            zone = PhysicsFixture.Sphere(s, "zone", Vector3.Zero, 1f, trigger: true);
            zone.Log();
            walker = PhysicsFixture.Capsule(s, "walker", new Vector3(5, 0, 0));
            walker.Body(kinematic: true);
            walker.Log();
        });
        h.RunFrames(3);
        Assert.Empty(zone.Log().Heard);

        walker.Transform.Position = new Vector3(0.5f, 0, 0);
        h.RunFrames(5);
        walker.Transform.Position = new Vector3(0.2f, 0, 0);
        h.RunFrames(5);
        Assert.Equal(new[] { "zone>walker" }, zone.Log().Heard);
        Assert.Equal(new[] { "walker>zone" }, walker.Log().Heard);

        walker.Transform.Position = new Vector3(5, 0, 0);
        h.RunFrames(2);
        walker.Transform.Position = Vector3.Zero;
        h.RunFrames(2);
        Assert.Equal(2, zone.Log().Heard.Count);
    }
}
