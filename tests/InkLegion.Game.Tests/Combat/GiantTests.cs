/*
 * Checks how enemy giants are equipped and how the three-headed one loses its heads. A
 * GiantStickMan sits on the first child of the enemy object; it shows one hat and one weapon from
 * its lists and gives its attack state that weapon's clip. Health drives the heads: damage passing
 * a threshold makes the giant detach one from its list. Lists are changed while the level is built
 * when a test needs a giant with little or no equipment.
 */
using InkLegion.Game.Tests.Battle;
using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.Combat;

/// <summary>Enemy giants: a hat and a weapon of their own, with the weapon's swing; the three-headed giant's heads.</summary>
public class GiantTests
{
    [Theory]
    [InlineData(StickManType.Giant)]
    [InlineData(StickManType.ThreeHeaded)]
    public void AGiantWearsOneHatAndCarriesOneWeaponWhoseSwingItsAttackPlays(StickManType kind)
    {
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(kind, 0, 20)])]));
        var giant = level.EnemiesOf(0)[0].GetChild(0).GetComponent<GiantStickMan>()!;

        // The value of hatDetails doubles as an index into the hats, and that index must be the
        // only active one.
        Assert.Equal([(int)giant.hatDetails], giant.hats.Select((h, i) => (h, i)).Where(x => x.h.ActiveSelf).Select(x => x.i));
        // A weapon may consist of several objects, so it counts as shown only when all of them are
        // active.
        var shown = giant.giantWeaponList.Where(w => w.weaponObject.All(o => o.ActiveSelf)).ToList();
        Assert.Same(giant.ChosenWeapon, Assert.Single(shown));
        // The attack state has one of two names depending on the giant's animator controller, so
        // the second is tried when the first is not found.
        var attack = giant.giantAnimator!.Controller!.FindState("g-attack") ?? giant.giantAnimator.Controller.FindState("gs-attack");
        Assert.Same(giant.ChosenWeapon!.weaponAnimation, attack!.Clip);
    }

    [Fact]
    public void AGiantWithOneHatAndOneWeaponAlwaysShowsThemAndOneWithNoneStillStarts()
    {
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(StickManType.Giant, -3, 20), Foe(StickManType.Giant, 3, 20)])]),
            extra: s =>
            {
                // Relies on the scene's root order matching the placement order, so that the
                // trimmed giant is also the first one in EnemiesOf(0).
                var giants = s.RootObjects.Where(o => o.GetComponent<Enemy>() is not null).Select(o => o.GetChild(0).GetComponent<GiantStickMan>()!).ToList();
                giants[0].hats.RemoveRange(1, giants[0].hats.Count - 1);
                giants[0].giantWeaponList.RemoveRange(1, giants[0].giantWeaponList.Count - 1);
                // Empty lists must leave the giant without a weapon but with its animator set, and
                // must log no error.
                giants[1].hats.Clear();
                giants[1].giantWeaponList.Clear();
            });
        var (one, none) = (level.EnemiesOf(0)[0].GetChild(0).GetComponent<GiantStickMan>()!, level.EnemiesOf(0)[1].GetChild(0).GetComponent<GiantStickMan>()!);

        Assert.True(one.hats[0].ActiveSelf);
        Assert.All(one.giantWeaponList[0].weaponObject, w => Assert.True(w.ActiveSelf));
        Assert.Null(none.ChosenWeapon);
        Assert.NotNull(none.giantAnimator);
        Assert.DoesNotContain(level.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Landing exactly on a threshold counts: 2 and 1 take 9 to 6 and drop a head. A blow of 7
    /// leaves 2, below both thresholds, yet drops only one; the next blow of 0.1 drops the second.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4f }, 1)]
    [InlineData(new[] { 2f, 1f }, 1)]
    [InlineData(new[] { 4f, 0.5f, 1f }, 1)]
    [InlineData(new[] { 4f, 0.5f, 1f, 1f }, 2)]
    [InlineData(new[] { 7f }, 1)]
    [InlineData(new[] { 7f, 0.1f }, 2)]
    [InlineData(new[] { 7f, 0.1f, 0.1f, 0.1f }, 2)]
    public void AThreeHeadedGiantLosesAHeadAtEachThirdOfItsHealthAndOneABlowAtMost(float[] blows, int fallen)
    {
        // Health 9: heads fall at 6 and at 3.
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(StickManType.ThreeHeaded, 0, 20)])]));
        var body = level.EnemiesOf(0)[0];
        level.RunSeconds(0.5f);
        var health = body.GetComponent<Health>()!;
        var giant = body.GetChild(0).GetComponent<GiantStickMan>()!;
        // Copied because the giant removes fallen heads from its own list, and the test must still
        // reach them afterwards.
        var heads = giant.threeHeadedGiantHeads.ToList();
        Assert.Equal([6, 3], health.threeHeadedHealth);

        foreach (float blow in blows)
            health.HealthDecrease(blow);
        level.RunFrames(2);

        Assert.Equal(2 - fallen, giant.threeHeadedGiantHeads.Count);
        // Heads fall in list order, so the first ones in the copy are those that must be loose.
        foreach (var head in heads.Take(fallen))
        {
            Assert.Null(head.Parent);
            Assert.Equal(0, head.Layer);
            Assert.Same(level.Game.playerColorAfterDeath, head.GetComponent<MeshRenderer>()!.Material);
            // A head that is not kinematic is moved by physics, which is what lets it drop once it
            // has no parent.
            Assert.False(head.GetComponent<RigidBody>()!.IsKinematic);
        }
    }

    [Fact]
    public void AHeadFallWithNoHeadsLeftDoesNothing()
    {
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(StickManType.ThreeHeaded, 0, 20)])]));
        var giant = level.EnemiesOf(0)[0].GetChild(0).GetComponent<GiantStickMan>()!;
        giant.ThreeHeadedGiantHeadsFallFun();
        giant.ThreeHeadedGiantHeadsFallFun();
        // There are only two heads, so this third call meets empty lists and must not throw.
        giant.ThreeHeadedGiantHeadsFallFun();
        Assert.Empty(giant.threeHeadedGiantHeads);
        // The rigid bodies are kept in a list parallel to the heads, and both must shrink
        // together.
        Assert.Empty(giant.threeHeadedGiantHeadsRigidbodies);
    }
}
