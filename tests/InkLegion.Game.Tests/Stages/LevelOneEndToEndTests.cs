/*
 * Boots the game as a new player and clears two stages of level 1 with drawn strokes, leaving the
 * fights to the simulation. Each round draws, steps the fight until the enemy roster's stage
 * number moves on, then compares the ink with the survivors counted just before. It waits for
 * drawing to return before the next round, since a stroke made during a stage change would place
 * nobody.
 */
using Xunit.Abstractions;

namespace InkLegion.Game.Tests.Stages;

/// <summary>
/// A new player's first level played from the boot scene with drawn strokes only: the army wins
/// the first two stages in real fights, and each stage change refunds the survivors' ink.
/// </summary>
public class LevelOneEndToEndTests(ITestOutputHelper output)
{
    /// <summary>
    /// 5400 frames, or 90 seconds at 60 frames a second, so a stalled fight fails with a report
    /// instead of looping forever.
    /// </summary>
    private const int MaxFramesPerStage = 60 * 90;

    [Fact]
    public void StrokesWinTheFirstTwoStagesAndEachStageChangeRefundsTheSurvivors()
    {
        using var h = new HeadlessHost();
        h.Boot();
        Assert.True(h.RunUntil(() => h.Runtime.Scenes.ActiveIndex == 1 && CanDraw(), 120), "level 1 opens and lets the player draw");
        var level = LevelScene.Data(1);

        for (int stage = 1; stage <= 2; stage++)
        {
            var camera = ScriptsInstance.cameraMovementScript!;
            var draw = ScriptsInstance.DrawManagerScript!;
            var roster = ScriptsInstance.PlayerDataManagerScript!;
            var enemies = ScriptsInstance.EnemyDataManagerScript!;
            Assert.Equal((LevelStages)stage, enemies.levelStageNum);
            Assert.True(enemies.enemiesInList.Count > 0);

            float inkBefore = draw.remainingInk;
            // Stages count from 1 here but the list counts from 0.
            int placed = DrawStroke(h, level.Stages[stage - 1]);
            Assert.True(placed >= 12, $"stage {stage}: the stroke placed {placed} warriors");
            // Each warrior costs two ink, so 12 placed would take 24.
            Assert.Equal(inkBefore - (2 * placed), draw.remainingInk);

            // The fight, frame by frame, up to the moment the stage is cleared.
            List<SceneObject> field = [];
            float ink = 0;
            int frames = 0;
            // The roster and ink are copied before each frame. When the loop ends they still hold
            // the state from before the clearing frame, which has already retired the army and
            // paid the refund.
            while (enemies.levelStageNum == (LevelStages)stage)
            {
                Assert.True(frames++ < MaxFramesPerStage, $"stage {stage} not cleared; {enemies.enemiesInList.Count} enemies and {roster.playersInFieldList.Count} warriors left");
                field = roster.playersInFieldList.ToList();
                ink = draw.remainingInk;
                h.RunFrames(1);
            }

            // The warriors still standing when the last enemy fell retire into one ink each.
            int survivors = field.Count(w => w.GetComponent<Player>() is { dead: true, navmeshObject: not null } && w.Name.StartsWith("Sword", StringComparison.Ordinal));
            output.WriteLine($"stage {stage}: {placed} placed, cleared after {frames / 60f:F1} s, {survivors} survivors, ink {ink} -> {draw.remainingInk}");
            Assert.True(survivors > 0);
            // The refund cannot lift the ink above the level's total.
            Assert.Equal(MathF.Min(draw.totalInkValue, ink + survivors), draw.remainingInk);
            // The enemy roster is already on the next stage, while the camera's count follows
            // about 1.5 seconds later.
            Assert.Equal(stage, camera.currentStage);

            h.RunSeconds(1.5f);
            Assert.Equal(stage + 1, camera.currentStage);
            Assert.True(h.RunUntil(CanDraw, 150), "drawing comes back after the stage change");
        }

        Assert.Equal(3, ScriptsInstance.cameraMovementScript!.currentStage);
        Assert.Equal(LevelStages.Stage3, ScriptsInstance.EnemyDataManagerScript!.levelStageNum);
        Assert.DoesNotContain(h.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Also false while there is no draw manager, so it can be polled during scene loading.
    /// </summary>
    private static bool CanDraw() =>
        ScriptsInstance.DrawManagerScript is { cameraMoving: false, inkUpgrading: false, tutorialActive: false };

    /// <summary>Two passes across the stage's draw area, back and forth, then the finger lifts.</summary>
    private static int DrawStroke(HeadlessHost h, StageData stage)
    {
        var roster = ScriptsInstance.PlayerDataManagerScript!;
        // The scene can hold several draw areas; the one nearest this stage's camera is taken as
        // its own.
        var area = h.Runtime.FindAll<NavSurface>().Where(s => s.Owner.Layer == GameLayers.Number(GameLayers.DrawArea))
            .OrderBy(s => Vector3.DistanceSquared(s.Transform.Position, stage.Camera.Position)).First();
        var c = area.Transform.Position;
        // Keeps the stroke one unit inside the left and right edges.
        float half = (area.Size.X / 2) - 1;
        var camera = h.Runtime.Cameras.Main!;
        Vector2 At(float x, float z)
        {
            var p = camera.WorldToScreenPoint(new Vector3(c.X + x, c.Y, c.Z + z), h.Runtime.Screen.Width, h.Runtime.Screen.Height);
            return new Vector2(p.X, p.Y);
        }

        int before = roster.playerSpawnNumber;
        h.Input.Press(At(-half, -1.5f)).DragTo(At(half, -1.5f), 40).DragTo(At(half, 0), 8).DragTo(At(-half, 0), 40).Release();
        // Plays all the queued pointer input and one frame more before the spawn counter is read
        // again.
        h.RunFrames(h.Input.Pending + 1);
        return roster.playerSpawnNumber - before;
    }
}
