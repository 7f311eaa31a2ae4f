/*
 * Measures how far one sword warrior's Z moves in a real level, after SpawnAll places it and
 * Release starts it. The unit record's radius decides where the march stops, and the time scale
 * whether it advances.
 */
using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.Battle;

/// <summary>The straight march after the finger lifts.</summary>
public class MarchTests
{
    private static readonly EnemyPlacement Bystander = Foe(StickManType.Sword, 25, 35);

    /// <summary>
    /// 9604 is 98 squared, so a warrior that stops after 2 units has its end point about 100 ahead.
    /// With 7 it is still walking when the run ends: 3.1 s at 2.2 is about 6.82.
    /// </summary>
    [Theory]
    [InlineData(9604f, 2f)]
    [InlineData(7f, 6.85f)]
    public void TheMarchEndsWhereTheSquaredDistanceToItsEndPointFallsToTheRadius(float radius, float travelled)
    {
        var units = Units(d => PlayerRecord(d, StickManType.Sword).stickManRadius = radius);
        using var level = new TestLevel(Level([Stage(0, enemies: [Bystander])]), units);
        var warrior = level.SpawnAll((0, 1))[0];
        float start = warrior.Transform.Position.Z;
        level.Release();

        // Released 0.1 s after the lift, marching at 2.2 units a second.
        level.RunSeconds(3.2f);

        Assert.Equal(start + travelled, warrior.Transform.Position.Z, 0.1f);
        Assert.Equal(0, warrior.Transform.Position.X);
    }

    [Fact]
    public void AMarchHoldsWhileTheGameIsPaused()
    {
        using var level = new TestLevel(Level([Stage(0, enemies: [Bystander])]));
        var warrior = level.SpawnAll((0, 1))[0];
        level.Release();
        level.RunSeconds(1);
        float z = warrior.Transform.Position.Z;
        Assert.True(z > 2);

        level.Runtime.Time.TimeScale = 0;
        level.RunSeconds(2);
        Assert.Equal(z, warrior.Transform.Position.Z);

        level.Runtime.Time.TimeScale = 1;
        level.RunSeconds(1);
        // A full second's walk: waiting out the 0.1 s release delay again would cost 0.22, more
        // than the tolerance.
        Assert.Equal(z + 2.2f, warrior.Transform.Position.Z, 0.05f);
    }
}
