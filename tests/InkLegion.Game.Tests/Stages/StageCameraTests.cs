/*
 * Checks the stage change against the game clock: when drawing is blocked and released, when the
 * bar, marker and camera move on, and what a win or a skip leaves untouched. Most tests build a
 * TestLevel with one foe per stage and a deadly sword, so a single Strike clears a stage at a
 * chosen moment. Times are tested in pairs just before and just after the expected instant. Moving
 * and Stopped read the blocking flag from the three scripts that hold it.
 */
using InkLegion.Game.Tests.Battle;
using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.Stages;

/// <summary>The stage change's timeline at the level's start and between stages, the last stage and the skip.</summary>
public class StageCameraTests
{
    /// <summary>
    /// With 100 damage one Strike is enough to kill a foe, so no test has to wait for a fight.
    /// </summary>
    private static StickManData Deadly() => Units(d => PlayerRecord(d, StickManType.Sword).weaponDamage = 100);

    private static LevelData ThreeStages() => Level(
    [
        Stage(0, enemies: [Foe(StickManType.Sword, 6, 14)]),
        Stage(1, enemies: [Foe(StickManType.Sword, 6, 14)]),
        Stage(2, enemies: [Foe(StickManType.Sword, 6, 14)]),
    ]);

    [Fact]
    public void AtTheLevelsStartDrawingWaitsAQuarterSecondAndTheFirstCameraGoesLiveAtOneAndAHalf()
    {
        // Settling is turned off so that the checks see the opening timeline from its start.
        using var level = new TestLevel(ThreeStages(), Deadly(), levelNumber: 1, settle: false);
        var cams = level.StageCamera.stageCams;
        var marker = level.Ui.stageFillers[0].Owner;

        Assert.True(Moving(level));
        // 0 means that no stage camera is live yet, although the enemy roster already stands at
        // Stage1.
        Assert.Equal(0, level.StageCamera.currentStage);
        Assert.Equal(LevelStages.Stage1, level.EnemyRoster.levelStageNum);
        // 0.2 and 0.27 lie on either side of the quarter second, as 1.48 and 1.52 do for the
        // camera below.
        level.RunUntilTime(0.2);
        Assert.True(Moving(level));
        Assert.False(marker.ActiveSelf);
        level.RunUntilTime(0.27);
        Assert.True(Stopped(level));
        Assert.True(marker.ActiveSelf);
        Assert.Equal(0, level.Ui.bgSlider!.FillAmount);

        level.RunUntilTime(1.48);
        Assert.Equal(0, level.StageCamera.currentStage);
        Assert.All(cams, c => Assert.False(c.Owner.ActiveSelf));
        level.RunUntilTime(1.52);
        Assert.Equal(1, level.StageCamera.currentStage);
        Assert.Equal([true, false, false], cams.Select(c => c.Owner.ActiveSelf));

        level.RunUntilTime(4);
        Assert.True(Stopped(level));
        Assert.True(level.Ui.drawAreaText!.ActiveSelf);
        Assert.All(level.Ui.stageFillers.Skip(1), m => Assert.False(m.Owner.ActiveSelf));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void BetweenStagesTheBarMarkerAndCameraMoveOnAndDrawingIsBlockedForThreeAndAHalfSeconds(int levelNumber, bool hint)
    {
        using var level = new TestLevel(ThreeStages(), Deadly(), levelNumber: levelNumber);
        level.RunUntilTime(4);
        var cams = level.StageCamera.stageCams;
        // Two warriors are left standing, hence the refund of two ink checked after the strike.
        var survivors = level.SpawnAll((0, 1), (2, 1));
        float ink = level.Draw.remainingInk;
        // Hidden by hand, so that finding it shown later proves the stage change turned it on.
        level.Ui.drawAreaText!.SetActive(false);

        level.Strike(level.Weapon(PlayerOrEnemy.Player, StickManType.Sword), level.EnemiesOf(0)[0]);
        Assert.Equal(LevelStages.Stage2, level.EnemyRoster.levelStageNum);
        // Turns the game clock into time since the level's start, the scale RunUntilTime is given
        // here, less one frame step. The offsets below count from this moment.
        double changedAt = level.Runtime.Time.GameTime - level.StartTime - HeadlessHost.Step;
        Assert.True(Moving(level));
        Assert.All(survivors, w => Assert.True(w.dead));
        Assert.Equal(ink + 2, level.Draw.remainingInk);

        level.RunUntilTime(changedAt + 0.2);
        Assert.False(level.Ui.stageFillers[1].Owner.ActiveSelf);
        level.RunUntilTime(changedAt + 0.27);
        // The second of three stages is halfway from first to last: 1 / 2 = 0.5.
        Assert.Equal(0.5f, level.Ui.bgSlider!.FillAmount);
        Assert.True(level.Ui.stageFillers[1].Owner.ActiveSelf);
        Assert.False(level.Ui.stageFillers[2].Owner.ActiveSelf);

        level.RunUntilTime(changedAt + 1.48);
        // The enemy roster moved on at the strike, but the camera stays with the old stage until
        // 1.5 seconds have passed.
        Assert.Equal(1, level.StageCamera.currentStage);
        Assert.Equal([true, false, false], cams.Select(c => c.Owner.ActiveSelf));
        level.RunUntilTime(changedAt + 1.52);
        Assert.Equal(2, level.StageCamera.currentStage);
        Assert.Equal([false, true, false], cams.Select(c => c.Owner.ActiveSelf));

        // The new stage's draw area is in view after the blend; a stroke there does nothing until the block ends.
        level.RunUntilTime(changedAt + 3.2);
        // The stroke itself runs 14 frames, about 0.23 seconds at 60 a second, so it ends near
        // 3.43, still inside the 3.5 second block.
        Assert.Equal(0, Stroke(level, 1));
        Assert.True(Moving(level));
        Assert.False(level.Ui.drawAreaText.ActiveSelf);
        level.RunUntilTime(changedAt + 3.55);
        Assert.True(Stopped(level));
        // The hint returns on level 1 only; level 2 runs the same timeline without it.
        Assert.Equal(hint, level.Ui.drawAreaText.ActiveSelf);
        // The same stroke now places warriors, which shows that the earlier zero came from the
        // block and not from missing the draw area.
        Assert.True(Stroke(level, 1) > 0);
    }

    [Fact]
    public void AOneStageLevelsProgressBarStaysEmptyNotUndefined()
    {
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(StickManType.Sword, 6, 14)])]), Deadly());
        level.RunUntilTime(2);
        // With one stage, the share of the way from first to last would be 0 / 0, which is NaN in
        // floating point; the bar must read 0.
        Assert.Equal(0f, level.Ui.bgSlider!.FillAmount);
        Assert.True(level.Ui.stageFillers[0].Owner.ActiveSelf);
    }

    [Fact]
    public void TheViewBlendsToTheNextStageCameraEasingInAndOut()
    {
        using var level = new TestLevel(ThreeStages(), Deadly());
        level.RunUntilTime(4);
        var cams = level.StageCamera.stageCams;
        var view = level.Runtime.Cameras.Main!.Transform;
        float from = cams[0].Transform.Position.Z;
        float to = cams[1].Transform.Position.Z;
        level.Strike(level.Weapon(PlayerOrEnemy.Player, StickManType.Sword), level.EnemiesOf(0)[0]);
        // The samples are timed from the moment the camera goes live, because the blend begins
        // there and not at the strike.
        level.RunUntil(() => cams[1].Owner.ActiveSelf, 2, "the next stage camera goes live");

        var progress = new List<float>();
        for (int quarter = 1; quarter <= 3; quarter++)
        {
            level.RunSeconds(0.4f);
            // 0 at the old camera's depth and 1 at the new one's, whatever the distance between
            // the stages.
            progress.Add((view.Position.Z - from) / (to - from));
        }

        // Slow out of the old view, fast through the middle, slow into the new one.
        Assert.Equal(0.125f, progress[0], 1);
        // Precision 1 rounds both sides to one decimal, so 0.125 is compared as 0.1 and 0.875 as
        // 0.9. A linear blend would give 0.75 at the last sample, round to 0.8 and fail.
        Assert.Equal(0.5f, progress[1], 1);
        Assert.Equal(0.875f, progress[2], 1);
    }

    [Fact]
    public void ClearingTheLastStageWithoutACastleRetiresTheArmyRefundsItsInkAndWinsLeavingCamerasAndBarAsTheyAre()
    {
        using var level = new TestLevel(ThreeStages(), Deadly());
        var sword = level.Weapon(PlayerOrEnemy.Player, StickManType.Sword);
        for (int stage = 0; stage < 2; stage++)
        {
            // Four seconds outlast the 3.5 second block, so each strike falls after the previous
            // stage change has ended.
            level.RunSeconds(4);
            level.Strike(sword, level.EnemiesOf(stage)[0]);
        }

        level.RunSeconds(4);
        Assert.Equal(3, level.StageCamera.currentStage);
        Assert.Equal(LevelStages.Stage3, level.EnemyRoster.levelStageNum);
        // Stages lie StageSpacing apart along z, so the third one starts at twice that distance.
        float z = 2 * StageSpacing;
        var survivors = level.SpawnAll((0, z + 1), (2, z + 1), (-2, z + 1));
        float ink = level.Draw.remainingInk;

        level.Strike(sword, level.EnemiesOf(2)[0]);

        // Checked with no further frames run: the win, the retirement and the refund must all be
        // there as soon as Strike returns.
        Assert.True(level.Ui.levelWin);
        Assert.True(level.EnemyRoster.Won);
        Assert.All(survivors, w => Assert.True(w.dead));
        Assert.Equal(ink + 3, level.Draw.remainingInk);
        // Long enough for a whole stage change to play out, so the unchanged values below show
        // that none was started.
        level.RunSeconds(4);
        Assert.Equal(3, level.StageCamera.currentStage);
        Assert.Equal(LevelStages.Stage3, level.EnemyRoster.levelStageNum);
        Assert.True(Stopped(level));
        // The bar was already full on reaching the last stage, 2 / 2 = 1, and the win leaves it
        // there.
        Assert.Equal(1f, level.Ui.bgSlider!.FillAmount);
        Assert.Equal([false, false, true], level.StageCamera.stageCams.Select(c => c.Owner.ActiveSelf));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AShorterLevelIsWonWhenItsLastStageIsCleared(int stages)
    {
        var data = Level(Enumerable.Range(0, stages).Select(i => Stage(i, enemies: [Foe(StickManType.Sword, 6, 14)])).ToList());
        using var level = new TestLevel(data, Deadly());
        var sword = level.Weapon(PlayerOrEnemy.Player, StickManType.Sword);
        // Clears all stages but the last; for a one-stage level the loop does not run at all.
        for (int stage = 0; stage < stages - 1; stage++)
        {
            level.RunSeconds(4);
            level.Strike(sword, level.EnemiesOf(stage)[0]);
        }

        level.RunSeconds(4);
        Assert.Equal(stages, level.StageCamera.currentStage);
        float z = (stages - 1) * StageSpacing;
        var survivor = level.SpawnAll((0, z + 1))[0];
        level.Strike(sword, level.EnemiesOf(stages - 1)[0]);
        level.RunSeconds(1);

        Assert.True(level.Ui.levelWin);
        Assert.True(level.EnemyRoster.Won);
        Assert.True(survivor.dead);
        level.RunSeconds(4);
        Assert.Equal(stages, level.StageCamera.currentStage);
    }

    [Fact]
    public void SkippingToTheWinRetiresAndRefundsAndLeavesTheStageAsItIs()
    {
        using var level = new TestLevel(ThreeStages(), Deadly());
        level.RunUntilTime(4);
        var survivors = level.SpawnAll((0, 1), (2, 1), (-2, 1));
        float ink = level.Draw.remainingInk;
        // Held to show afterwards that the roster still has the very same list, with its one
        // living foe, and was not moved on to another stage.
        var enemies = level.EnemyRoster.enemiesInList;

        // The win is asked for with the foe still alive, so the refund of three ink cannot come
        // from clearing the stage.
        level.StageCamera.SkipWin();
        level.RunSeconds(4);

        Assert.All(survivors, w => Assert.True(w.dead && !w.Owner.ActiveSelf));
        Assert.Equal(ink + 3, level.Draw.remainingInk);
        Assert.Empty(level.Roster.playersInFieldList);
        Assert.Equal(1, level.StageCamera.currentStage);
        Assert.Equal(LevelStages.Stage1, level.EnemyRoster.levelStageNum);
        Assert.Same(enemies, level.EnemyRoster.enemiesInList);
        Assert.Single(enemies);
        Assert.True(Stopped(level));
        Assert.Equal(0, level.Ui.bgSlider!.FillAmount);
        Assert.Equal([true, false, false], level.StageCamera.stageCams.Select(c => c.Owner.ActiveSelf));
    }

    private static bool Moving(TestLevel level) => level.StageCamera.CameraMoving && level.Roster.cameraMoving && level.Draw.cameraMoving;

    /// <summary>
    /// Not the plain opposite of Moving: if the three flags disagree both are false, so a flag left
    /// behind fails either check.
    /// </summary>
    private static bool Stopped(TestLevel level) => !level.StageCamera.CameraMoving && !level.Roster.cameraMoving && !level.Draw.cameraMoving;

    /// <summary>A real stroke across the middle of a stage's draw area; returns how many warriors it placed.</summary>
    private static int Stroke(TestLevel level, int stage)
    {
        var camera = level.Runtime.Cameras.Main!;
        var screen = level.Runtime.Screen;
        // Projects a ground point half a unit past the stage's origin through the main camera as
        // it stands now, so the stage must already be in view.
        Vector2 At(float x) => ToScreen(camera.WorldToScreenPoint(new Vector3(x, 0, (stage * StageSpacing) + 0.5f), screen.Width, screen.Height));
        int before = level.Roster.playerSpawnNumber;
        level.Host.Input.Press(At(-3)).DragTo(At(3), 12).Release();
        // 14 frames cover the press, the 12 drag steps and the release.
        level.RunFrames(14);
        return level.Roster.playerSpawnNumber - before;
    }

    private static Vector2 ToScreen(Vector3 p) => new(p.X, p.Y);
}
