using System.Numerics;
using System.Runtime.CompilerServices;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests.Physics;

/// <summary>
/// The physics keeps room ahead in two of the engine's private stores. An engine upgrade that moves
/// them must fail here, not in a player's battle.
/// </summary>
public sealed class EngineStoreTests
{
    [Fact]
    public void BothStoresAreFoundInAWorldWithBodies()
    {
        using var h = new EngineHarness(s =>
        {
            PhysicsFixture.Capsule(s, "walker", new Vector3(0, 0.9f, 0)).Body(kinematic: true);
            PhysicsFixture.Sphere(s, "rock", new Vector3(2, 3, 0)).Body(kinematic: false);
        });
        h.RunFrames(2);

        Assert.True(h.Runtime.Physics.ReachesEngineStores(), string.Join("\n", h.Runtime.Log.Entries.Select(e => e.Message)));
    }

    [Fact]
    public void AStoreNoLongerThereIsToldNotThrown()
    {
        using var h = new EngineHarness(_ => { });
        Assert.False(PhysicsWorld.Reaches(p => _ = GoneStore(p), h.Runtime.Physics));
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "aStoreNobodyHas")]
    private static extern ref Stack<int> GoneStore(PhysicsWorld physics);
}
