/*
 * Plays the castle finale on a one-stage level and samples it at fixed moments. The stage is
 * cleared by one deadly blow, which starts the castle's conquest; from there the hero appears,
 * kicks the king out and celebrates until the level is won. A second test reopens the level with
 * different random seeds to check the flags.
 */
using InkLegion.Game.Tests.Battle;
using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.Stages;

/// <summary>The castle finale: a fixed timeline from the last stage's clearing to the win.</summary>
public class CastleTests
{
    /// <summary>
    /// Strong enough for a single Strike to kill the stage's only enemy.
    /// </summary>
    private static StickManData Deadly() => Units(d => PlayerRecord(d, StickManType.Sword).weaponDamage = 100);

    /// <summary>
    /// The single stage is also the last, so clearing it starts the finale; flagPairs sets how many
    /// flag pairs the castle can pick from.
    /// </summary>
    private static LevelData WithCastle(int flagPairs = 3) => Level(
    [
        Stage(0, enemies: [Foe(StickManType.Sword, 6, 14)]) with { Castle = new CastlePlacement(new Vector3(0, 0, 30), flagPairs) },
    ]);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClearingTheLastStagePlaysTheFinaleAndWinsNineAndAQuarterSecondsLater(bool survivor)
    {
        using var level = new TestLevel(WithCastle(), Deadly());
        var castle = level.Runtime.FindFirst<MainCastle>()!;
        var sword = level.Weapon(PlayerOrEnemy.Player, StickManType.Sword);
        // With no survivor the blow still lands, since Strike needs only the weapon, and the
        // finale must keep the same timeline.
        var army = survivor ? level.SpawnAll((0, 1), (2, 1), (-2, 1)) : [];
        level.RunSeconds(4);
        level.Strike(sword, level.EnemiesOf(0)[0]);
        level.RunFrames(1);
        // Zero point of the times below, taken after the frame that notices the cleared stage.
        double start = level.Runtime.Time.GameTime;
        Assert.True(castle.Conquering);
        Assert.True(level.Ui.LevelOver, "no drawing while the finale plays");
        // The hero is still hidden here, so the search has to include inactive objects.
        var hero = castle.castlePlayer!.GetComponentInChildren<ClipPlayer>(includeInactive: true)!;
        var at = new Dictionary<double, (bool Hero, string? Clip, bool Thrown, bool King, bool Won)>();
        bool fireworks = false;
        var standing = survivor ? army[1].Transform.Position : default;
        // The moments sit close around the changes: the hero is absent at 2.9 and present at 3.05,
        // and the win is missing at 9.1 and there at 9.25.
        foreach (double t in new[] { 2.9, 3.05, 4.15, 5.05, 6.55, 9.1, 9.25 })
        {
            // The small margin keeps rounding in the summed frame times from costing an extra
            // frame.
            while (level.Runtime.Time.GameTime - start < t - 1e-6)
                level.RunFrames(1);
            at[t] = (castle.castlePlayer.ActiveSelf, hero.CurrentClip, castle.throwEnemy!.ActiveSelf, castle.enemyKing!.ActiveSelf, level.Ui.levelWin);
            if (t == 4.15 && survivor)
            {
                // The first warrior is the one who walks in, and by 4.15 s he has reached the
                // entrance mark.
                Assert.Equal(castle.enterPlayerMovePos!.Transform.Position, army[0].Transform.Position);
                // The others celebrate where they stand.
                Assert.Equal(standing, army[1].Transform.Position);
            }
            if (t == 5.05)
                fireworks = castle.fireWorks.Count == 3 && castle.fireWorks.TrueForAll(f => f.IsPlaying);
        }

        Assert.Equal((false, null, false, true, false), at[2.9]);
        Assert.Equal((true, MainCastle.IdleClip, false, true, false), at[3.05]);
        Assert.Equal(MainCastle.KickClip, at[4.15].Clip);
        // The king's figure is hidden as the thrown one appears, so the two are not seen together.
        Assert.Equal((true, MainCastle.KickClip, true, false, false), at[5.05]);
        Assert.Equal(MainCastle.VictoryClip, at[6.55].Clip);
        Assert.False(at[9.1].Won);
        Assert.True(at[9.25].Won);
        Assert.True(castle.castleCamera!.Owner.ActiveSelf);
        Assert.True(castle.flagRed!.GetComponent<PropTween>()!.Played);
        Assert.True(fireworks, "the fireworks go off as the king is thrown");
        Assert.Same(level.Game.playerColorAfterDeath, castle.throwEnemy!.GetChild(0).GetComponentInChildren<FigureRenderer>()!.Material);
        // Every warrior, the one who walked in too, ends the level at the final stage change.
        Assert.All(army, p => Assert.True(p.dead || !p.Owner.ActiveSelf));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void EachPlayShowsOneMatchingPairOfFlags(int pairs)
    {
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            int s = seed;
            // Reseeds while the level is being set up, before the castle picks its flags; the next
            // check confirms that the seed was not replaced.
            using var level = new TestLevel(WithCastle(pairs), Deadly(), extra: scene => scene.Runtime.Random.Reseed(s));
            Assert.Equal(s, level.Runtime.Random.Seed);
            var castle = level.Runtime.FindFirst<MainCastle>()!;
            // Position of the shown material in the blue list; the red flag must have the same
            // position in its own list to be its partner.
            int blue = castle.playerFlags.IndexOf(castle.flagBlue!.GetComponent<MeshRenderer>()!.Material!);
            int red = castle.enemyFlags.IndexOf(castle.flagRed!.GetComponent<MeshRenderer>()!.Material!);
            Assert.Equal(blue, red);
            seen.Add(blue);
        }

        // With three pairs the twelve seeds must between them show 0, 1 and 2; with one pair, a
        // single position.
        Assert.Equal(pairs, seen.Count);
    }
}
