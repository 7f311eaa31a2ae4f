using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.Battle;

/// <summary>
/// A battle under way feeds the garbage collector nothing: blows, arrows, deaths, scans, new
/// targets and the numbers they show reuse what the level made as the army gathered. Not a byte
/// is allowed.
/// </summary>
public class BattleAllocationTests
{
    private const int Warriors = 60;
    private const int Foes = 24;
    private const int WindowFrames = 60;

    [Theory]
    [InlineData(StickManType.Sword, 9f)]
    [InlineData(StickManType.Arrow, 13f)] // archers both sides, arrows flying both ways
    public void ASteadyBattleAllocatesNothingInAWindowOfItsFrames(StickManType kind, float foesAt)
    {
        // Tough enemies: the fight goes on for many seconds, warriors falling all along.
        var units = Units(d => d.enemyDetailsData.ForEach(e => e.health *= 8));
        var foes = Enumerable.Range(0, Foes).Select(i => Foe(kind, ((i % 8) - 3.5f) * 1.3f, foesAt + ((i / 8) * 1.3f)));
        using var level = new TestLevel(Level([Stage(0, enemies: foes, deciders: [DeciderAt(4.5f)])], kind), units);
        for (int i = 0; i < Warriors; i++)
            level.Roster.PlayerSpawnDataFun(new Vector3(((i % 12) - 5.5f) * 0.9f, 0, 0.5f + ((i / 12) * 0.8f)), false);
        level.RunSeconds(0.7f);
        level.Release();
        level.RunUntil(() => level.Roster.playersInFieldList.Count < Warriors, 15, "the first warrior falls");

        // Past the first seconds of the fight, when its lists and pools have grown to what it needs.
        level.RunSeconds(3f);
        int standing = level.Roster.playersInFieldList.Count + level.EnemyRoster.enemiesInList.Count;
        // A steady leak shows in every window; what a list or a pool grows to once, in one at most.
        long least = Allocations.Least(_ => level.RunFrames(WindowFrames));
        int fell = standing - level.Roster.playersInFieldList.Count - level.EnemyRoster.enemiesInList.Count;

        Assert.True(fell > 3, $"only {fell} fighters fell in the measured windows: not a battle under way");
        Assert.True(level.EnemyRoster.enemiesInList.Count > 0 && level.Roster.playersInFieldList.Count > 0, "the battle ended inside the measured windows");
        Assert.True(least == 0, $"the quietest of three windows of {WindowFrames} frames allocated {least} bytes");
    }
}
