/*
 * Plays small battles on a Battlefield and checks the bookkeeping of its Roster: who is on the
 * field, who still waits to start, which stage it is and whether the stage is lost. Warriors come
 * from Place or from pressing and dragging the input. Much of what the roster does is delayed, so
 * tests step time to just before and just after a change and look at both moments. Flags such as
 * inkOut, cameraMoving and deciderTouches are set directly to arrange a situation, and defeat is
 * read by counting one fixed line in the log.
 */
namespace InkLegion.Game.Tests;

public class RosterTests
{
    /// <summary>
    /// Holds the level, the stage and the three flags as the game writes them out. The tests that
    /// expect a count of zero mean something only while this text matches the game's, which the
    /// tests expecting one or two confirm.
    /// </summary>
    private const string FailureLine = "level 1 lost in stage 1: out of ink and no warrior left (spawned True, ink out True, camera moving False)";

    [Fact]
    public void WarriorsAreNamedByKindAndNumberAndTheNumberingRestartsAfterAStageChange()
    {
        using var f = Battlefield.Open();
        f.Place(3);
        f.Select(StickManType.Spear);
        f.Place(1);
        // The number runs on across kinds: the first spear is player_4, not player_1.
        Assert.Equal(new[] { "Sword player_1", "Sword player_2", "Sword player_3", "Spear player_4" }, f.Warriors.Select(w => w.Name));
        var model = f.Warriors[3].GetChild(0);
        Assert.Equal("Spear Model", model.Name);
        Assert.Equal(StickManType.Spear, f.PlayerOf(f.Warriors[3]).playerType);

        f.Roster.StageChange();
        // The stage moves on at once, but the field is cleared later: the warriors are still there
        // after 0.1 s and gone by 0.2 s.
        Assert.Equal(LevelStages.Stage2, f.Roster.levelStage);
        f.RunSeconds(0.1f);
        Assert.Equal(4, f.Warriors.Count);
        f.RunSeconds(0.1f);
        Assert.Empty(f.Warriors);
        Assert.Empty(f.Roster.playersNotStartedYetList);
        Assert.False(f.Roster.playerSpawnStarted);

        f.Select(StickManType.Sword);
        // A warrior placed only now gets number 1 again, since the clearing also reset the count.
        f.Place(1);
        Assert.Equal("Sword player_1", Assert.Single(f.Warriors).Name);
    }

    [Fact]
    public void TheArmyLabelCountsTheWarriorsOnTheField()
    {
        using var f = Battlefield.Open();
        var label = f.Roster.playersCountText!;
        Assert.Equal("0", label.Text);

        f.Place(3);
        Assert.Equal("3", label.Text);

        f.PlayerOf(f.Warriors[1]).PlayerDeadFun();
        // The fallen warrior leaves the list some time after the call, so the label is read once
        // that has settled.
        f.RunSeconds(1);
        Assert.Equal(2, f.Warriors.Count);
        Assert.Equal("2", label.Text);
    }

    [Fact]
    public void AStageChangeEmptiesTheRostersListsWhenTheStageIsCleared()
    {
        using var f = Battlefield.Open();
        f.Place(2);
        f.RunSeconds(0.5f);
        var warriors = f.Warriors.ToList();
        // Filled by hand, so that the lists hold something when the clearing comes. The decider
        // list is looked at halfway to show that it is emptied with the field and not by the call
        // itself.
        f.Roster.playersNotStartedYetList.AddRange(warriors);
        f.Roster.playersTouchDecider.Add(warriors[0]);

        f.Roster.StageChange();
        f.RunSeconds(0.1f);
        Assert.Single(f.Roster.playersTouchDecider);
        f.RunSeconds(0.1f);

        Assert.Empty(f.Roster.playersInFieldList);
        Assert.Empty(f.Roster.playersNotStartedYetList);
        Assert.Empty(f.Roster.playersTouchDecider);
        Assert.False(f.Roster.playerSpawnStarted);
    }

    [Fact]
    public void AStageChangeStopsAtTheThirdStageAndClearsTheDeciderFlag()
    {
        using var f = Battlefield.Open(Battlefield.Level(deciderTouches: true));
        // The entry into the first stage is a stage change too.
        Assert.Equal(LevelStages.Stage1, f.Roster.levelStage);
        Assert.False(f.Roster.deciderTouches);
        f.Roster.deciderTouches = true;
        f.Roster.StageChange();
        Assert.False(f.Roster.deciderTouches);
        // The first call went from stage 1 to 2, this one goes to 3, and the one after it must
        // leave the stage at 3.
        f.Roster.StageChange();
        f.Roster.StageChange();
        Assert.Equal(LevelStages.Stage3, f.Roster.levelStage);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStrokesWarriorsSetOffATenthOfASecondAfterItEndsSkippingGoneOnes(bool deciderTouched)
    {
        using var f = Battlefield.Open();
        // Set once a warrior has crossed a decider (the stage entry clears the designer's value).
        f.Roster.deciderTouches = deciderTouched;
        // The stroke is three units long and leaves four warriors. Of these, one is destroyed and
        // one switched off before the release, so the roster meets both kinds of missing warrior
        // when it starts them.
        f.Input.Press(f.Screen(-4, 0)).DragTo(f.Screen(-1, 0), 30);
        f.RunFrames(31);
        var warriors = f.Warriors.ToList();
        Assert.Equal(4, warriors.Count);
        warriors[1].Destroy();
        warriors[2].SetActive(false);
        f.Input.Release();
        f.RunFrames(1);
        var before = warriors.Select(w => w.Transform.Position).ToList();

        // Just short of the tenth of a second: all four entries still wait, the destroyed and the
        // inactive one included. The next 0.05 s carry the test past the start, which empties the
        // list.
        f.RunSeconds(0.08f);
        Assert.Equal(4, f.Roster.playersNotStartedYetList.Count);
        Assert.False(f.PlayerOf(warriors[0]).deciderTouched);
        // Still dropping onto the ground, but not a step forward yet.
        Assert.Equal(new Vector2(before[0].X, before[0].Z), new Vector2(warriors[0].Transform.Position.X, warriors[0].Transform.Position.Z));
        f.RunSeconds(0.05f);
        Assert.Empty(f.Roster.playersNotStartedYetList);
        f.RunSeconds(0.5f);

        Assert.DoesNotContain(f.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
        // Only the first and the last warrior can still start. With the decider flag set they look
        // for enemies; without it they look for the wall and march forward.
        foreach (int i in new[] { 0, 3 })
        {
            var p = f.PlayerOf(warriors[i]);
            Assert.Equal(deciderTouched, p.deciderTouched);
            Assert.Equal(deciderTouched ? DetectionDetails.Enemy : DetectionDetails.Wall, p.playerDetection);
            if (!deciderTouched)
                Assert.True(warriors[i].Transform.Position.Z > before[i].Z + 0.5f, warriors[i].Name + " did not march");
        }

        // The inactive warrior was skipped, so it has neither taken over the flag nor moved.
        var idle = f.PlayerOf(warriors[2]);
        Assert.False(idle.deciderTouched);
        Assert.Equal(before[2].Z, warriors[2].Transform.Position.Z);
    }

    /// <summary>
    /// Each row sits at an edge. Two warriors are too few and 21 too many, although 21 against 11
    /// differ by just 10. Twelve against one differ by 11, which is over the limit, while 20
    /// against 10 and 13 against 3 meet it exactly.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false)]
    [InlineData(3, 0, true)]
    [InlineData(20, 10, true)]
    [InlineData(21, 11, false)]
    [InlineData(12, 1, false)]
    [InlineData(13, 3, true)]
    public void TheInkButtonPulsesWhileThreeToTwentyWarriorsOutnumberTheEnemiesByAtMostTen(int warriors, int enemies, bool pulses)
    {
        using var f = Battlefield.Open(Battlefield.Level(enemies: enemies));
        f.Place(warriors);
        f.RunFrames(1);
        Assert.Equal(warriors - enemies, f.Roster.differ);
        Assert.Equal(pulses, f.Roster.animStarted);
        Assert.Equal(pulses, f.Ui.inkIncrementButtonAnim!.Enabled);
    }

    [Fact]
    public void ThePulseStopsWhenTheArmyShrinksAndTheButtonGetsItsSizeBack()
    {
        using var f = Battlefield.Open(Battlefield.Level(enemies: 0));
        f.Place(3);
        f.RunFrames(1);
        Assert.True(f.Ui.inkIncrementButtonAnim!.Enabled);
        var button = f.Ui.inkIncrementButton!.Transform;
        // Stands in the middle of a pulse, when the button is larger than normal. Switching the
        // animation off would leave it at that size unless the scale is put back too.
        button.LocalScale = new Vector3(1.12f);

        // Goes from three warriors to two, below the least number that pulses.
        f.PlayerOf(f.Warriors[0]).PlayerDeadFun();
        f.RunFrames(1);

        Assert.False(f.Roster.animStarted);
        Assert.False(f.Ui.inkIncrementButtonAnim.Enabled);
        Assert.Equal(Vector3.One, button.LocalScale);
    }

    [Fact]
    public void SurvivorsRetireIntoInkByKind()
    {
        using var f = Battlefield.Open();
        f.Place(2);
        f.Select(StickManType.Arrow);
        f.Place(1);
        f.Select(StickManType.Spear);
        f.Place(3);
        var survivors = f.Warriors.ToList();

        // Two swords bring 1 each, one archer brings 2 and three spears bring 4 each: 2 + 2 + 12 =
        // 16.
        Assert.Equal(2 + 2 + 12, f.Roster.PlayersRemainingInk());

        Assert.Equal(0, f.Roster.swordPlayersCount + f.Roster.arrowPlayersCount + f.Roster.spearPlayersCount);
        // Retiring marks the warriors dead and zeroes the counts by kind, but the field list keeps
        // them, and their objects are switched off within the next two frames.
        Assert.Equal(survivors, f.Warriors);
        Assert.All(survivors, w => Assert.True(f.PlayerOf(w).dead));
        f.RunFrames(2);
        Assert.All(survivors, w => Assert.False(w.ActiveSelf));
    }

    /// <summary>
    /// With a single warrior nobody celebrates: the first is left out, and the check over the rest
    /// has nothing to look at.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void AtTheWinEveryWarriorButTheFirstCelebrates(int warriors)
    {
        using var f = Battlefield.Open();
        f.Place(warriors);
        f.RunSeconds(0.3f);

        f.Roster.PlayersWin();
        f.RunFrames(1);

        var states = f.Warriors.Select(w => f.PlayerOf(w).playerAnim!.CurrentState).ToList();
        Assert.NotEqual("victory", states[0]);
        Assert.All(states.Skip(1), s => Assert.Equal("victory", s));
    }

    /// <summary>
    /// An empty field without ink is not enough for a defeat. Before the first warrior of the stage
    /// is placed, the roster has to keep quiet.
    /// </summary>
    [Fact]
    public void WithoutAWarriorSpawnedThisStageNoFailureIsReported()
    {
        using var f = Battlefield.Open();
        f.Draw.remainingInk = 0;
        f.Draw.outOfInk = f.Roster.inkOut = true;
        f.RunSeconds(1);
        Assert.Equal(0, f.LogCount(FailureLine));
    }

    /// <summary>
    /// The last warrior dies in both rows; with ink left the player can still draw another, so only
    /// the row without ink counts as lost.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void AStageIsLostOnlyWhenAWarriorWasSpawnedAndTheInkIsOut(bool inkOut, int failures)
    {
        using var f = Battlefield.Open();
        f.Place(1);
        if (inkOut)
        {
            f.Draw.remainingInk = 0;
            f.Draw.outOfInk = f.Roster.inkOut = true;
        }

        f.PlayerOf(f.Warriors[0]).PlayerDeadFun();
        f.RunSeconds(1);

        Assert.Empty(f.Warriors);
        Assert.Equal(failures, f.LogCount(FailureLine));
    }

    /// <summary>
    /// The spacing itself is enough: at 0.999 of it nothing is placed, at exactly 1 a second
    /// warrior appears.
    /// </summary>
    [Theory]
    [InlineData(0.999f, false)]
    [InlineData(1f, true)]
    public void APointPlacesAWarriorOnceItIsTheSpacingAwayFromTheLastOne(float share, bool placed)
    {
        using var f = Battlefield.Open(Battlefield.Level(minDistance: 1));
        f.Place(1);
        var last = f.Draw.previousPosition;

        f.Draw.PlayerSpawnDistanceFun(last + new Vector3(f.Roster.playerMinDistance * share, 0, 0), false);

        Assert.Equal(placed ? 2 : 1, f.Warriors.Count);
    }

    [Fact]
    public void TheFailureIsReportedOnceNeverWhileTheCameraMovesAndAgainAfterInkCameBack()
    {
        // The saved ink lasts for one warrior, so placing it leaves the roster out of ink. While
        // that warrior stands, there is no defeat yet.
        using var f = Battlefield.Open(beforeBoot: _ => Battlefield.SaveInk(2));
        f.Place(1);
        Assert.True(f.Roster.inkOut);
        f.RunSeconds(0.3f);
        Assert.Equal(0, f.LogCount(FailureLine));

        // Holds the verdict back: the field is empty and the ink out, yet nothing is reported
        // until the camera rests, and then it comes within a frame.
        f.Roster.cameraMoving = true;
        f.PlayerOf(f.Warriors[0]).PlayerDeadFun();
        f.RunSeconds(0.5f);
        Assert.Empty(f.Warriors);
        Assert.Equal(0, f.LogCount(FailureLine));

        f.Roster.cameraMoving = false;
        f.RunFrames(1);
        Assert.Equal(1, f.LogCount(FailureLine));
        // The conditions for a defeat still hold in each of these frames, so this shows that the
        // report is not repeated.
        f.RunSeconds(1);
        Assert.Equal(1, f.LogCount(FailureLine));

        // The rescue: the level interface clears the flags, then the ink comes back.
        // (0.1 s until the panel goes, then the bar's show of the new ink.)
        f.Ui.InkIncrementFailButton();
        f.RunSeconds(1.4f);
        Assert.Equal(1, f.LogCount(FailureLine));

        // Uses up the new ink. The next death must be reported again, which shows that the rescue
        // also re-armed the report.
        f.Place(1);
        Assert.True(f.Roster.inkOut);
        f.PlayerOf(f.Warriors[0]).PlayerDeadFun();
        f.RunFrames(2);
        Assert.Equal(2, f.LogCount(FailureLine));
    }
}
