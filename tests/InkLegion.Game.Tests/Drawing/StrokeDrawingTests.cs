/*
 * Covers how a finger stroke becomes a drawn line and a row of warriors: spacing, ink use, sound,
 * fading, and the situations in which drawing must wait, end or not begin. Most tests open the
 * small battlefield, script a press, drag and release in screen points, and run exactly as many
 * frames as the script has steps. They then read the warriors, the points of the current line, the
 * draw manager's state and the recorded audio calls. A stroke stays open until the draw manager
 * marks the hand as up, and only then do its warriors leave the waiting list and march. The
 * helpers at the end put an interface button over the draw area and compare vectors with a
 * tolerance.
 */
namespace InkLegion.Game.Tests;

public class StrokeDrawingTests
{
    /// <summary>
    /// Keeps only the calls on the scribble channel, in order, so other sounds do not disturb the
    /// comparisons.
    /// </summary>
    private static List<string> DrawCalls(Battlefield f) => f.Host.Audio.Calls.Where(c => c.EndsWith(" Draw", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Needs a stroke to have begun in this level, since there is no current line before the first
    /// one.
    /// </summary>
    private static int LinePoints(Battlefield f) => f.Draw.currentLine!.lineRenderer!.Points.Count;

    [Fact]
    public void AStraightStrokePlacesAWarriorAtThePressAndThenEveryPointEightySevenOfGround()
    {
        using var f = Battlefield.Open(Battlefield.Level(minDistance: 1, offsetHeight: 0.5f));
        f.Input.Press(f.Screen(-4, 0));
        f.RunFrames(1);
        var first = Assert.Single(f.Warriors);
        // Measured from the warrior's placement: the offset height above the stroke (0.1 over the ground).
        Assert.Equal(new Vector3(-4, 0.6f, 0), f.Draw.previousPosition, new Vector3Tolerance(1e-3f));
        Assert.Equal(new Vector2(-4, 0), new Vector2(first.Transform.Position.X, first.Transform.Position.Z), new Vector2Tolerance(1e-3f));

        // 0.01 of ground per frame.
        f.Input.DragTo(f.Screen(4, 0), 800).Release();
        // 800 drag frames over 8 units of ground, plus one frame for the release.
        f.RunFrames(801);

        var xs = f.Warriors.Select(w => w.Transform.Position.X).ToList();
        Assert.Equal(10, xs.Count);
        // The spacing of 1 is measured in space from a point 0.5 above the stroke, so the ground
        // distance is the other side of the triangle: the root of 1 - 0.25, about 0.87. Over 8
        // units that gives nine gaps and ten warriors.
        float least = MathF.Sqrt(1 - (0.5f * 0.5f));
        // A warrior is placed at the first point beyond the spacing. With 0.01 of ground per
        // frame, the gap can exceed the least distance by about one step.
        for (int i = 1; i < xs.Count; i++)
            Assert.InRange(xs[i] - xs[i - 1], least - 1e-3f, least + 0.012f);
        Assert.All(f.Warriors, w => Assert.Equal(0, w.Transform.Position.Z, 2));
    }

    /// <summary>
    /// The previous position rests at zero between strokes, and these presses lie closer to zero
    /// than the spacing. Measuring the first warrior against that resting value would place nobody.
    /// The strokes are 0.6, 0.7 and 0 long, all under 0.87, so no second warrior follows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.6f, 0f)]
    [InlineData(0.5f, -0.5f, 0.5f, 0.2f)]
    [InlineData(-0.3f, 0.4f, -0.3f, 0.4f)]
    public void AShortStrokeNearTheWorldOriginStillPlacesItsFirstWarriorAtThePress(float x, float z, float toX, float toZ)
    {
        // The draw area is centred on the origin, as in the level files.
        using var f = Battlefield.Open(Battlefield.Level(minDistance: 1, offsetHeight: 0.5f));
        f.Stroke(new Vector2(x, z), new Vector2(toX, toZ), 10);

        var first = Assert.Single(f.Warriors);
        Assert.Equal(new Vector2(x, z), new Vector2(first.Transform.Position.X, first.Transform.Position.Z), new Vector2Tolerance(1e-3f));
        // One sword warrior at a price of 2, out of the default 100.
        Assert.Equal(98, f.Draw.remainingInk);
    }

    [Fact]
    public void OnLevelOneAShortStrokeInTheMiddleOfTheSandPlacesAWarrior()
    {
        // Boots the game's own scene list instead of the test field, so this one depends on the
        // real first level's camera and ground.
        using var h = new HeadlessHost(width: 540, height: 960);
        h.Boot();
        Assert.True(h.RunUntil(() => h.Runtime.Scenes.ActiveIndex == 1 && ScriptsInstance.DrawManagerScript is { cameraMoving: false }, 240));
        var draw = ScriptsInstance.DrawManagerScript!;
        var camera = h.Runtime.Cameras.Main!;
        Vector2 At(float x, float z)
        {
            var p = camera.WorldToScreenPoint(new Vector3(x, 0.01f, z), 540, 960);
            return new Vector2(p.X, p.Y);
        }

        // A line of about 0.7 across the middle of stage 1's sand, as a new player first tries.
        h.Input.Press(At(-0.4f, 0.3f)).DragTo(At(0.3f, 0.3f), 12).Release();
        // One frame for the press, twelve for the drag and one for the release.
        h.RunFrames(14);

        var first = Assert.Single(ScriptsInstance.PlayerDataManagerScript!.playersInFieldList);
        Assert.Equal(-0.4f, first.Transform.Position.X, 1);
        Assert.Equal(draw.totalInkValue - 2, draw.remainingInk);
    }

    [Fact]
    public void AWarriorAppearsAboveTheStrokeAndDropsOntoItInHalfASecond()
    {
        using var f = Battlefield.Open(Battlefield.Level(minDistance: 1, offsetHeight: 0.5f));
        f.Input.Press(f.Screen(-4, 0));
        f.RunFrames(1);
        var warrior = Assert.Single(f.Warriors);
        // The stroke lies 0.1 above the ground, and the offset adds 0.5.
        Assert.Equal(0.6f, warrior.Transform.Position.Y, 3);

        // Caught in mid-fall at 0.35 seconds, and resting on the stroke by 0.75.
        f.RunSeconds(0.35f);
        Assert.InRange(warrior.Transform.Position.Y, 0.15f, 0.55f);
        f.RunSeconds(0.4f);
        Assert.Equal(0.1f, warrior.Transform.Position.Y, 2);
    }

    /// <summary>
    /// With the finger still, the only distance to the previous position is the offset height. 0.5
    /// is below the spacing of 1 and places nothing more; 1.5 is beyond it and places a second
    /// warrior on the same spot.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(1.5f, 2)]
    public void APressWithoutMovingPlacesASecondWarriorOnlyWhenTheOffsetReachesTheSpacing(float offsetHeight, int warriors)
    {
        using var f = Battlefield.Open(Battlefield.Level(minDistance: 1, offsetHeight: offsetHeight));
        f.Input.Press(f.Screen(-2, 1));
        f.RunFrames(1);

        Assert.Equal(warriors, f.Warriors.Count);
        Assert.Equal(new Vector3(-2, 0.1f + offsetHeight, 1), f.Draw.previousPosition, new Vector3Tolerance(1e-3f));
        f.Input.Release();
        f.RunFrames(1);
        Assert.Equal((float)(100 - (2 * warriors)), f.Draw.remainingInk);
    }

    /// <summary>
    /// A save of 6 pays for three sword warriors at 2 each, so the ink runs out long before the
    /// 200-frame drag does.
    /// </summary>
    [Fact]
    public void RunningOutOfInkEndsTheStrokeInTheNextFrameWhileTheFingerIsStillDown()
    {
        using var f = Battlefield.Open(beforeBoot: _ => Battlefield.SaveInk(6));
        f.Input.Press(f.Screen(-4, 0)).DragTo(f.Screen(4, 0), 200).Hold(100);
        Assert.True(f.Host.RunUntil(() => f.Draw.outOfInk, 200));
        Assert.Equal(3, f.Warriors.Count);
        // The frame that spends the last ink leaves the stroke open; the next frame closes it.
        Assert.False(f.Draw.mouseHandUp);
        int points = LinePoints(f);

        // The input still reports the finger as held, so it is the empty budget that ends the
        // stroke and not a release.
        f.RunFrames(1);
        Assert.True(f.Input.Held);
        Assert.True(f.Draw.mouseHandUp);
        Assert.True(f.Ui.outOfInkText!.ActiveSelf);
        // Ending a stroke puts the previous position back to zero, ready for the next press.
        Assert.Equal(Vector3.Zero, f.Draw.previousPosition);
        // The warriors are sent off a short while after the stroke ends, between 0.08 and 0.13
        // seconds.
        f.RunSeconds(0.08f);
        Assert.Equal(3, f.Roster.playersNotStartedYetList.Count);
        f.RunSeconds(0.05f);
        Assert.Empty(f.Roster.playersNotStartedYetList);

        f.RunSeconds(0.5f);
        Assert.True(f.Input.Held);
        Assert.Equal(3, f.Warriors.Count);
        Assert.All(f.Warriors, w => Assert.True(w.Transform.Position.Z > 0.5f, w.Name + " did not march"));
        // The finger went on dragging all this time, yet the closed line took no further points.
        Assert.Equal(points, LinePoints(f));
        Assert.Equal("0/6", f.Ui.sliderTotalText!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APressWithoutInkDrawsNothingAndShowsTheNoticeForTwoSecondsUnlessTheLevelIsWon(bool won)
    {
        using var f = Battlefield.Open();
        f.Draw.remainingInk = 0;
        // The flags are set by hand together with the budget, because writing the remaining ink
        // directly does not update them.
        f.Draw.outOfInk = f.Roster.inkOut = true;
        f.Ui.levelWin = won;
        f.Host.Audio.Calls.Clear();

        f.Input.Press(f.Screen(-2, 0)).DragTo(f.Screen(2, 0), 10).Release();
        f.RunFrames(12);

        // The press is refused before anything starts: no warrior, no line and no scribble. The
        // notice is the only reaction, and a won level suppresses that too.
        Assert.Empty(f.Warriors);
        Assert.Null(f.Draw.currentLine);
        Assert.DoesNotContain("resume Draw", f.Host.Audio.Calls);
        Assert.False(f.Host.Audio.Channel("Draw").Playing);
        Assert.Equal(!won, f.Ui.outOfInkText!.ActiveSelf);
        Assert.Equal(!won, f.Draw.outOfInkTextActive);
        // The notice was raised during the twelve frames above, so two more seconds are enough for
        // it to go.
        f.RunSeconds(2);
        Assert.False(f.Ui.outOfInkText.ActiveSelf);
        Assert.False(f.Draw.outOfInkTextActive);
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(5, false)]
    public void OnLevelSixRunningOutOfInkPulsesTheInkButtonAndPointsAtItWhileTheNoticeShows(int levelNumber, bool shown)
    {
        using var f = Battlefield.Open();
        // Set after the level has opened, so both rows run on the same field and differ in nothing
        // but the number.
        f.Ui.levelNumber = levelNumber;
        var pulse = f.Draw.inkInGameAnimation!;
        var pointer = f.Draw.inkInGameIndicator!;
        f.Draw.remainingInk = 0;
        f.Draw.outOfInk = f.Roster.inkOut = true;

        f.Input.Press(f.Screen(-2, 0)).DragTo(f.Screen(2, 0), 10).Release();
        f.RunFrames(12);

        Assert.True(f.Ui.outOfInkText!.ActiveSelf);
        Assert.Equal(shown, pulse.Enabled);
        Assert.Equal(shown, pointer.ActiveSelf);
        // The pulse and the pointer leave together with the notice.
        f.RunSeconds(2);
        Assert.False(pulse.Enabled);
        Assert.False(pointer.ActiveSelf);
    }

    [Fact]
    public void HoldingStillPausesTheScribbleAndMovingResumesIt()
    {
        using var f = Battlefield.Open();
        var draw = f.Host.Audio.Channel("Draw");
        f.Host.Audio.Calls.Clear();

        f.Input.Press(f.Screen(-3, 0)).DragTo(f.Screen(-2, 0), 10);
        f.RunFrames(11);
        // The scribble starts once and is not started again on later drag frames.
        Assert.Equal(new[] { "play Draw" }, DrawCalls(f));
        Assert.True(draw.Playing);

        f.Input.Hold(20);
        f.RunFrames(20);
        Assert.Equal(new[] { "play Draw", "pause Draw" }, DrawCalls(f));
        Assert.True(draw.Paused);

        // Moving again has to resume the paused sound. The start count of 1 below shows that it
        // did not begin anew.
        f.Input.DragTo(f.Screen(0, 0), 10);
        f.RunFrames(10);
        Assert.Equal(new[] { "play Draw", "pause Draw", "resume Draw" }, DrawCalls(f));
        Assert.True(draw.Playing);
        Assert.Equal(1, draw.Starts);

        f.Input.Release();
        f.RunFrames(1);
        Assert.False(draw.Playing);
        Assert.DoesNotContain("play Draw", DrawCalls(f).Skip(1));
    }

    [Fact]
    public void AStrokePointCloserThanATenthIsNotAddedButMayStillPlaceAWarrior()
    {
        // With no offset height the spacing is plain ground distance, here 0.04, which is less
        // than the 0.1 a new line point needs.
        using var f = Battlefield.Open(Battlefield.Level(minDistance: 0.04f, offsetHeight: 0));
        // A move of 0.05 lies between the two limits: far enough for a second warrior, too short
        // for a line point.
        f.Input.Press(f.Screen(2, 1)).DragTo(f.Screen(2.05f, 1), 1).Hold(1);
        f.RunFrames(3);
        Assert.Equal(1, LinePoints(f));
        Assert.Equal(2, f.Warriors.Count);

        // The distance for the line is taken from its last point at 2, not from the finger's last
        // place at 2.05. 0.16 passes the limit, and the gap is filled with five points 0.032
        // apart, making six with the first.
        f.Input.DragTo(f.Screen(2.16f, 1), 1);
        f.RunFrames(1);
        var points = f.Draw.currentLine!.lineRenderer!.Points;
        Assert.Equal(6, points.Count);
        for (int i = 0; i <= 5; i++)
            Assert.Equal(2 + (0.16f * i / 5), points[i].X, 3);
        Assert.All(points, p => Assert.Equal(0.1f, p.Y, 3));
    }

    [Fact]
    public void APressOnAnInterfaceElementDrawsNothingEvenWhenItSlidesOntoTheField()
    {
        using var f = Battlefield.Open();
        var over = ShowInkButton(f);
        f.Host.Audio.Calls.Clear();

        // The drag starts on the button. What counts is where the press began, not where the
        // finger is later.
        f.Input.Press(over).DragTo(over + new Vector2(0, 30), 10).Release();
        f.RunFrames(12);
        Assert.Empty(f.Warriors);
        Assert.Null(f.Draw.currentLine);
        Assert.DoesNotContain("play Draw", f.Host.Audio.Calls);

        // Not even onto the last stroke while it still fades.
        f.Stroke(new Vector2(-3, 0), new Vector2(-1, 0), 10);
        int drawn = f.Warriors.Count;
        int fading = LinePoints(f);
        // The faded stroke is still the current line at this moment, so a slide from the button
        // could wrongly add to it. Its point count must not change.
        f.Input.Press(over).DragTo(f.Screen(0, 0), 20).Release();
        f.RunFrames(22);
        Assert.Equal(drawn, f.Warriors.Count);
        Assert.Equal(fading, LinePoints(f));
    }

    [Fact]
    public void AStrokeThatSlidesUnderAnInterfaceElementWaitsSilentlyAndGoesOnPastIt()
    {
        using var f = Battlefield.Open();
        var over = ShowInkButton(f);
        var beside = over - new Vector2(100, 0);
        // The first drag goes from open sand to the button, and the second stays on the button.
        f.Input.Press(beside).DragTo(over, 20).DragTo(over + new Vector2(0, 20), 20);
        // The press and the first drag, up to the moment the finger reaches the button.
        f.RunFrames(21);
        int warriors = f.Warriors.Count;
        int points = LinePoints(f);
        Assert.True(warriors >= 2);

        f.RunFrames(20);
        Assert.Equal(warriors, f.Warriors.Count);
        Assert.Equal(points, LinePoints(f));
        // Covered by the button, the stroke is only on hold: it is silent and adds nothing, but it
        // is still open.
        Assert.False(f.Draw.mouseHandUp);
        Assert.False(f.Host.Audio.Channel("Draw").Playing);

        // Back on open sand the same stroke carries on without a new press.
        f.Input.DragTo(beside, 20).Release();
        f.RunFrames(21);
        Assert.True(f.Warriors.Count > warriors);
        Assert.True(LinePoints(f) > points);
    }

    [Fact]
    public void APressOffTheDrawAreaDoesNothingAndAStrokeThatLeavesItWaits()
    {
        using var f = Battlefield.Open();
        f.Host.Audio.Calls.Clear();
        // z 9 lies on the field beyond the hole strip, which is ground but not draw area.
        f.Input.Press(f.Screen(0, 9)).DragTo(f.Screen(2, 9), 10).Release();
        f.RunFrames(12);
        Assert.Empty(f.Warriors);
        Assert.Null(f.Draw.currentLine);
        Assert.DoesNotContain("play Draw", DrawCalls(f));

        f.Input.Press(f.Screen(-2, 2)).DragTo(f.Screen(-2, 8), 10);
        f.RunFrames(11);
        int warriors = f.Warriors.Count;
        int offField = LinePoints(f);
        Assert.True(warriors >= 2);
        f.Input.DragTo(f.Screen(2, 8), 20).Hold(20);
        f.RunFrames(40);
        Assert.False(f.Draw.mouseHandUp);
        Assert.Equal(warriors, f.Warriors.Count);
        // The warriors placed so far keep waiting, because a stroke that has left the draw area
        // has not ended.
        Assert.Equal(warriors, f.Roster.playersNotStartedYetList.Count);
        Assert.Equal(offField, LinePoints(f));

        f.Input.DragTo(f.Screen(2, 2), 30).Release().Idle(10);
        // Thirty frames of drag, one for the release and ten idle, which is long enough for the
        // warriors to be sent off.
        f.RunFrames(41);
        Assert.True(f.Warriors.Count > warriors);
        Assert.True(LinePoints(f) > offField);
        Assert.Empty(f.Roster.playersNotStartedYetList);

        // A press off the draw area that slides onto it starts nothing, not even on the stroke still fading.
        int drawn = f.Warriors.Count;
        int fading = LinePoints(f);
        f.Input.Press(f.Screen(-3, 9)).DragTo(f.Screen(-3, -2), 30).Hold(5);
        f.RunFrames(36);
        Assert.Equal(drawn, f.Warriors.Count);
        Assert.Equal(fading, LinePoints(f));
        Assert.Empty(f.Roster.playersNotStartedYetList);
    }

    /// <summary>
    /// Hole ground cannot start the level's draw area, but it lies next to it from z 4 to 6, and an
    /// open stroke may cross it.
    /// </summary>
    [Fact]
    public void AStrokeRunsOnFromTheDrawAreaOverHoleGroundAndBack()
    {
        using var f = Battlefield.Open();
        f.Input.Press(f.Screen(-3, 2)).DragTo(f.Screen(-3, 5.5f), 30).DragTo(f.Screen(0, 5.5f), 30).DragTo(f.Screen(0, 2), 30);
        f.RunFrames(91);
        var onHole = f.Warriors.Where(w => w.Transform.Position.Z > 4.05f).ToList();
        Assert.True(onHole.Count >= 3, $"{onHole.Count} on the hole ground");
        // Proof that the stroke also went on after coming back: a warrior on the draw area near
        // the far end of the path.
        Assert.Contains(f.Warriors, w => w.Transform.Position.Z < 3 && w.Transform.Position.X > -1);
        Assert.Contains(f.Draw.currentLine!.lineRenderer!.Points, p => p.Z > 5);
        Assert.False(f.Draw.mouseHandUp);

        f.Input.Release();
        f.RunSeconds(0.2f);
        Assert.Empty(f.Roster.playersNotStartedYetList);
    }

    [Theory]
    [InlineData("a stroke on the sand", true)]
    [InlineData("a press on the grass that slides into the sand", false)]
    [InlineData("a press on the army count that slides into the sand", false)]
    public void OnLevelOneOnlyAStrokeDrawnHidesTheTutorialHandAndTheDrawAreaHint(string story, bool drawn)
    {
        using var f = Battlefield.Open();
        Assert.Equal(1, f.Ui.levelNumber);
        var tutorial = f.Ui.handTutorialObject!;
        Assert.True(tutorial.ActiveSelf);
        var hint = f.Ui.drawAreaText!;
        Assert.True(hint.ActiveSelf);
        // The last case presses the middle of the panel that holds the army count, so the
        // interface takes the press instead of the ground.
        var start = story switch
        {
            "a stroke on the sand" => f.Screen(-3, 0),
            "a press on the grass that slides into the sand" => f.Screen(-3, 9),
            _ => f.Ui.playerCountText!.Owner.Parent!.GetComponent<UiRect>()!.ScreenRect.Center,
        };

        f.Input.Press(start).DragTo(f.Screen(-3, 1), 20).DragTo(f.Screen(3, 1), 20).Release();
        f.RunFrames(42);

        Assert.Equal(drawn, f.Warriors.Count > 0);
        // The hints may go only when something was drawn; a press that draws nothing leaves the
        // new player's help in place.
        Assert.Equal(!drawn, tutorial.ActiveSelf);
        Assert.Equal(!drawn, f.Ui.hand!.ActiveInHierarchy);
        Assert.Equal(!drawn, hint.ActiveSelf);
    }

    [Theory]
    [InlineData("on the sand")]
    [InlineData("on a button over the sand")]
    public void APressAndReleaseSeenInTheSameFrameCountAsATap(string where)
    {
        using var f = Battlefield.Open();
        int clicks = 0;
        var at = f.Screen(-2, 0);
        if (where == "on a button over the sand")
        {
            at = ShowInkButton(f);
            // Added after the helper has run, because the helper removes the button's listeners
            // and would drop this one too.
            f.Ui.inkIncrementButton!.AddListener(() => clicks++);
        }

        // Press and release fall into one frame, so code that only looks at whether the finger is
        // held would miss the tap.
        f.Input.QuickTap(at).Idle(30);
        f.RunFrames(31);

        if (where == "on the sand")
        {
            // One warrior at the tap, sent off as after any stroke; its line fades.
            var warrior = Assert.Single(f.Warriors);
            Assert.True(f.Draw.mouseHandUp);
            Assert.Empty(f.Roster.playersNotStartedYetList);
            Assert.True(warrior.Transform.Position.Z > 0.2f, "the warrior did not march");
            // The line lasts one and a half seconds after the stroke, so it is gone by now.
            f.RunSeconds(1.6f);
            Assert.True(f.Draw.currentLine!.IsDestroyed);
        }
        else
        {
            Assert.Equal(1, clicks);
            Assert.Empty(f.Warriors);
        }
    }

    [Theory]
    [InlineData("camera")]
    [InlineData("healer")]
    [InlineData("time")]
    [InlineData("tutorial")]
    public void DrawingIsOffWhileSomethingHoldsIt(string holder)
    {
        using var f = Battlefield.Open();
        // Turns the named holder on or off. Stopped time is expressed through the time scale, the
        // others through flags of the draw manager.
        Action<bool> hold = holder switch
        {
            "camera" => on => f.Draw.cameraMoving = on,
            "healer" => on => f.Draw.healerActivated = on,
            "time" => on => f.Runtime.Time.TimeScale = on ? 0 : 1,
            _ => on => f.Draw.tutorialActive = on,
        };
        hold(true);
        f.Input.Press(f.Screen(-3, 0)).DragTo(f.Screen(3, 0), 30).Release();
        f.RunFrames(32);
        Assert.Empty(f.Warriors);

        hold(false);
        // The same stroke now works, which shows that the holder alone had blocked it. Over 6
        // units with at least 0.87 between warriors there is room for six gaps, so seven warriors.
        f.Stroke(new Vector2(-3, 0), new Vector2(3, 0), 30);
        Assert.Equal(7, f.Warriors.Count);
    }

    [Fact]
    public void ATutorialOpeningMidStrokeEndsItAndReleasesItsWarriors()
    {
        using var f = Battlefield.Open();
        f.Input.Press(f.Screen(-3, 0)).DragTo(f.Screen(0, 0), 20).Hold(60);
        f.RunFrames(21);
        int warriors = f.Warriors.Count;
        Assert.True(warriors > 1);

        // The finger is still held for many frames, so only the tutorial can end the stroke.
        // Warriors already placed are kept and sent off as after a release.
        f.Draw.tutorialActive = true;
        f.RunFrames(20);
        Assert.True(f.Draw.mouseHandUp);
        Assert.Empty(f.Roster.playersNotStartedYetList);
        Assert.Equal(warriors, f.Warriors.Count);
    }

    [Fact]
    public void AnEndedStrokeFadesAndIsRemovedAfterOneAndAHalfSeconds()
    {
        using var f = Battlefield.Open();
        f.Stroke(new Vector2(-3, 0), new Vector2(3, 0), 20);
        var line = f.Draw.currentLine!;
        var renderer = line.lineRenderer!;
        float alpha = renderer.EndColor.A;
        // Roughly halfway through the fade: dimmer than at the start but not yet invisible, and
        // both ends of the line fade alike.
        f.RunSeconds(0.7f);
        Assert.InRange(renderer.EndColor.A, 0.01f, alpha - 0.01f);
        Assert.Equal(renderer.EndColor.A, renderer.StartColor.A, 4);

        // Asked again (the stage camera does) it still goes at the same time.
        f.Draw.LineRendererFadeFun(line);
        f.RunSeconds(0.35f);

        // The next stroke gets a line of its own while the last one fades out.
        f.Input.Press(f.Screen(-3, 2)).DragTo(f.Screen(3, 2), 40);
        // These 24 frames end just before the one and a half seconds are over, and the 6 after
        // them go just past.
        f.RunFrames(24);
        var next = f.Draw.currentLine!;
        Assert.NotSame(line, next);
        Assert.False(line.IsDestroyed);
        f.RunFrames(6);
        Assert.True(line.IsDestroyed);
        int points = LinePoints(f);
        // The remaining drag frames. Removing the old line must not stop or remove the new one.
        f.RunFrames(11);
        Assert.True(LinePoints(f) > points);
        Assert.False(next.IsDestroyed);
    }

    /// <summary>
    /// Shows the in-level ink button (as the power-up bar will), moved over the draw area's
    /// right-hand part (its own place is beside the field), and returns its middle.
    /// </summary>
    private static Vector2 ShowInkButton(Battlefield f)
    {
        var button = f.Ui.inkIncrementButton!.Owner;
        // Only the button as something under the finger: its ink is not what these tests watch.
        f.Ui.inkIncrementButton.RemoveAllListeners();
        button.SetActive(true);
        var rect = button.GetComponent<UiRect>()!;
        float scale = button.GetComponentInParent<UiCanvas>()!.ScaleFactor;
        var spot = f.Screen(3, 0);
        // Screen points and the placement count Y from opposite edges, hence the height minus Y.
        // Dividing by the scale turns pixels into canvas units, and taking off half the size puts
        // the button's middle on the spot instead of its corner.
        rect.Place(Vector2.Zero, (new Vector2(spot.X, f.Runtime.Screen.Height - spot.Y) / scale) - (rect.Size / 2), rect.Size);
        var over = CentreOf(f, button);
        // Confirms the setup: the pointer hits the button, and the draw area lies right below it.
        // A press refused there is therefore refused because of the interface and not for lack of
        // sand.
        Assert.Same(button, f.Runtime.Interface.ElementAt(over)?.Owner);
        Assert.True(f.Runtime.Physics.ScreenRay(over, out var hit, float.PositiveInfinity, GameLayers.MaskOf(GameLayers.DrawArea)));
        Assert.Equal(GameLayers.Number(GameLayers.DrawArea), hit.Collider.Owner.Layer);
        return over;
    }

    /// <summary>The middle of the window pixels where the element is what the pointer would hit.</summary>
    private static Vector2 CentreOf(Battlefield f, SceneObject element)
    {
        // Samples the window in steps of 4 pixels and averages the hits. Where another element
        // covers part of this one, the result is the middle of the uncovered part.
        var hits = new List<Vector2>();
        for (int y = 0; y < f.Runtime.Screen.Height; y += 4)
        {
            for (int x = 0; x < f.Runtime.Screen.Width; x += 4)
            {
                if (f.Runtime.Interface.ElementAt(new Vector2(x, y))?.Owner == element)
                    hits.Add(new Vector2(x, y));
            }
        }

        Assert.NotEmpty(hits);
        return hits.Aggregate(Vector2.Add) / hits.Count;
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal and so must share a hash code. A
        /// constant is the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    private sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
