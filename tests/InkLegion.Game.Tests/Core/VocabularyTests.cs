/*
 * Pins down the parts of the game's vocabulary that other data relies on: the numbers behind the
 * enumerations, the name text of the warrior kinds, and the rule for looking up unit records. The
 * tests need no scene or host; they work on plain values and one hand-built data object.
 */
namespace InkLegion.Game.Tests;

public class VocabularyTests
{
    [Theory]
    [InlineData(StickManType.Sword, 0, "Sword")]
    [InlineData(StickManType.Arrow, 1, "Arrow")]
    [InlineData(StickManType.GiantStickMan, 6, "GiantStickMan")]
    [InlineData(StickManType.SwordWarrior, 10, "SwordWarrior")]
    [InlineData(StickManType.FatMan, 15, "FatMan")]
    [InlineData(StickManType.ThreeHeaded, 16, "ThreeHeaded")]
    public void KindsHaveFixedNumbersAndTheirMemberNames(StickManType type, int number, string name)
    {
        Assert.Equal(number, (int)type);
        Assert.Equal(name, KindNames.Of(type));
        // The same string object must come back both times, so a lookup that builds a new string
        // per call fails here.
        Assert.Same(KindNames.Of(type), KindNames.Of(type));
    }

    [Fact]
    public void LookingUpAKindWithTwoRecordsGivesTheFirst()
    {
        var data = new StickManData();
        data.stickManDetailsData.Add(new StickManDetails { stickManType = StickManType.Spear, weaponDamage = 1 });
        data.stickManDetailsData.Add(new StickManDetails { stickManType = StickManType.Sword, weaponDamage = 2 });
        data.stickManDetailsData.Add(new StickManDetails { stickManType = StickManType.Sword, weaponDamage = 3 });
        data.enemyDetailsData.Add(new EnemyDetails { e_StickManType = StickManType.Bear, health = 40 });
        // The duplicates carry different values, so the result shows which record was picked: a
        // search that kept the last match would give 3 and 99 instead of 2 and 40.
        data.enemyDetailsData.Add(new EnemyDetails { e_StickManType = StickManType.Bear, health = 99 });

        Assert.Equal(2, data.FindPlayer(StickManType.Sword)!.weaponDamage);
        Assert.Equal(40, data.FindEnemy(StickManType.Bear)!.health);
        Assert.Null(data.FindPlayer(StickManType.Arrow));
    }

    /// <summary>
    /// The members arrive boxed as objects, and the cast to int unboxes them. That works only for
    /// enumerations stored as int; another underlying type would throw instead of comparing.
    /// </summary>
    [Theory]
    [InlineData(PlayerOrEnemy.LandMine, 5)]
    [InlineData(LevelStages.Stage3, 3)]
    [InlineData(AdPlacement.Chest, 8)]
    [InlineData(HatDetails.Hat11, 10)]
    [InlineData(GiantWeapon.Bat, 4)]
    [InlineData(TypeOfGate.Decrement, 1)]
    [InlineData(Game_Data.Scripts.DetectionDetails.Castle, 2)]
    [InlineData(Game_Data.Scripts.RockOrHole.Rock, 1)]
    public void EnumerationsKeepTheirNumbers(object member, int number) => Assert.Equal(number, (int)member);
}
