namespace InkLegion.Game.Tests.View;

/// <summary>
/// What the player sees of a level in windows of every shape: the field framed whole and large
/// under the header, nothing of the next stage peeking through it, counts beside their icons,
/// the out-of-ink notice clear of the enemies, the interface grouped in the middle of a wide
/// screen, and ground under every pixel, even while the camera moves on to the next stage.
/// </summary>
public class LevelViewTests
{
    /// <summary>Two bar heights above the feet: the top of a body's health bar (big bodies included).</summary>
    private const float BarTop = 3.6f;

    /// <summary>The top of a watch tower's (or the king's) health bar above its foot.</summary>
    private const float TargetBarTop = 6.2f;

    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 },
        { 1080, 2400 },
        { 1280, 720 },
        { 1920, 1080 },
        { 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheStageFieldFillsTheWindowBelowTheHeader(int w, int h)
    {
        using var host = OpenLevel(1, w, h);
        var (top, _) = HudLayout.Bands(w, h);
        var camera = host.Runtime.Cameras.Main!;
        var field = FieldFraming.FieldOf(LevelScene.Data(1), LevelScene.Data(1).Stages[0].Camera);
        // The draw area's near corners (the field runs a margin past its sides and near edge).
        float nearZ = field.NearZ + FieldFraming.Margin;
        var nearLeft = camera.WorldToScreenPoint(new Vector3(field.MinX, 0, nearZ), w, h);
        var nearRight = camera.WorldToScreenPoint(new Vector3(field.MaxX, 0, nearZ), w, h);

        // The near corners inside the window, below the header...
        foreach (var corner in new[] { nearLeft, nearRight })
        {
            Assert.InRange(corner.X, 0, w);
            Assert.InRange(corner.Y, top * h, h + 1);
        }

        // ...and the field is as large as the window allows: it reaches the bottom or both sides.
        bool fillsHeight = nearLeft.Y >= h * 0.96f;
        bool fillsWidth = nearLeft.X <= w * 0.03f && nearRight.X >= w * 0.97f;
        Assert.True(fillsHeight || fillsWidth, $"near edge at y {nearLeft.Y:F0}, x {nearLeft.X:F0}..{nearRight.X:F0} of {w}x{h}");
        if (w > h)
            Assert.True(fillsHeight, "a landscape window is filled top to bottom");
    }

    /// <summary>
    /// Every stage of every level uses the window: the highest of its enemies' bars, final targets'
    /// bars and the castle's front sits below the header, just under it or (in a tall window
    /// filled to its width) lower with the draw area's near edge at the bottom; a landscape
    /// window is filled from the header to the draw area's near edge, with figures to match.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryStageReachesFromTheHeaderDownToTheDrawAreasNearEdge(int w, int h)
    {
        var (top, _) = HudLayout.Bands(w, h);
        float header = top * h;
        for (int level = 1; level <= 8; level++)
        {
            using var host = OpenLevel(level, w, h);
            var data = LevelScene.Data(level);
            var main = host.Runtime.Cameras.Main!;
            var stages = ScriptsInstance.EnemyDataManagerScript!.stageEnemiesData;
            var stageCams = ScriptsInstance.cameraMovementScript!.stageCams;
            var castle = host.Runtime.FindAll<MainCastle>().SingleOrDefault()?.Transform.Find("Tower Roof Left");
            for (int stage = 0; stage < stages.Count; stage++)
            {
                // The view the stage camera gives, held by hand.
                main.Transform.Position = stageCams[stage].Transform.Position;
                main.Transform.Rotation = stageCams[stage].Transform.Rotation;
                main.FieldOfView = stageCams[stage].FieldOfView;
                string at = $"level {level} stage {stage + 1} at {w}x{h}";

                var tops = stages[stage].totalStageEnemies.Select(e => (e.Name, e.Transform.Position + new Vector3(0, BarTop, 0)))
                    .Concat(stages[stage].finalEnemiesAndCastles.Select(t => (t.Name, t.Transform.Position + new Vector3(0, TargetBarTop, 0))))
                    .ToList();
                if (castle is not null && stage == stages.Count - 1)
                    tops.Add(("the castle", castle.Position + new Vector3(0, castle.LossyScale.Y / 2, 0)));
                var (name, highest) = tops.Select(t => (t.Name, Y: main.WorldToScreenPoint(t.Item2, w, h).Y)).MinBy(t => t.Y);
                Assert.True(highest > header - 1, $"{at}: {name}'s top at y {highest:F0} is under the header (to {header:F0})");

                var look = data.Stages[stage].Camera.LookAt;
                var draw = data.Ground.Where(g => g.Layer == GameLayers.DrawArea && g.Center.Z <= look.Z).MaxBy(g => g.Center.Z)!;
                float nearZ = draw.Center.Z - (draw.Size.Y / 2);
                var near = main.WorldToScreenPoint(new Vector3(draw.Center.X, 0, nearZ), w, h);
                Assert.True(near.Y <= h, $"{at}: the draw area's near edge at y {near.Y:F0} is off the window");

                // The far end just under the header, or (a tall window, filled to its width) the near edge at the bottom.
                bool farUnderHeader = highest < header + (0.03f * h);
                bool nearAtBottom = near.Y >= 0.96f * h;
                Assert.True(farUnderHeader || nearAtBottom, $"{at}: {name}'s top at y {highest:F0} (the header ends at {header:F0}), the draw area's near edge at y {near.Y:F0}");
                if (w > h)
                {
                    Assert.True(farUnderHeader && nearAtBottom, $"{at}: a landscape window is filled from the header to the bottom");
                    var body = stages[stage].totalStageEnemies.MinBy(e => e.Transform.Position.Z)!.Transform.Position;
                    float tall = main.WorldToScreenPoint(body, w, h).Y - main.WorldToScreenPoint(body + new Vector3(0, BarTop, 0), w, h).Y;
                    Assert.True(tall >= 0.06f * h, $"{at}: the nearest enemy and its bar stand {tall:F0} px tall");
                }
            }
        }
    }

    /// <summary>In every stage of level 1 (the last with its watch tower by the field's end).</summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void TheHeaderCoversNeitherThisStagesEnemiesNorTheNextStagesOnes(int w, int h)
    {
        using var host = OpenLevel(1, w, h);
        var (top, _) = HudLayout.Bands(w, h);
        var camera = host.Runtime.Cameras.Main!;
        var movement = ScriptsInstance.cameraMovementScript!;
        var stages = ScriptsInstance.EnemyDataManagerScript!.stageEnemiesData;
        for (int stage = 0; stage < stages.Count; stage++)
        {
            if (stage > 0)
            {
                movement.StageChange();
                Assert.True(host.RunUntil(() => movement.currentStage == stage + 1 && !host.Runtime.Cameras.IsBlending, 400));
            }

            var bodies = stages[stage].totalStageEnemies.Select(e => (e, BarTop))
                .Concat(stages[stage].finalEnemiesAndCastles.Select(t => (t, TargetBarTop)));
            foreach (var (body, height) in bodies)
            {
                var bar = camera.WorldToScreenPoint(body.Transform.Position + new Vector3(0, height, 0), w, h);
                Assert.True(bar.Y > top * h, $"stage {stage + 1}: {body.Name}'s bar at y {bar.Y:F0} is under the header (to {top * h:F0})");
            }

            // The next stage's army waits out of sight, past the top of the window.
            foreach (var enemy in stage + 1 < stages.Count ? stages[stage + 1].totalStageEnemies : [])
            {
                var feet = camera.WorldToScreenPoint(enemy.Transform.Position, w, h);
                Assert.True(feet.Y < 0, $"stage {stage + 1}: {enemy.Name} shows at y {feet.Y:F0}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void CountsOfUpToThreeDigitsStayBesideTheirIcons(int w, int h)
    {
        using var host = OpenLevel(1, w, h);
        var ui = ScriptsInstance.UIManagerScript!;
        foreach (var count in new[] { "7", "88", "888" })
        {
            ui.playerCountText!.Text = count;
            ui.enemyCountText!.Text = count;
            var list = host.Runtime.Interface.BuildDrawList();
            var labels = list.Where(c => c.Kind == UiDrawKind.Text && c.Text == count).Select(Box).ToList();
            Assert.Equal(2, labels.Count);
            foreach (var icon in list.Where(c => c.Icon is "sword" or "skull" && c.Size.X < w / 4f).Select(Box))
                Assert.DoesNotContain(labels, l => l.Overlaps(icon));
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheOutOfInkNoticeStaysClearOfTheEnemyLine(int w, int h)
    {
        using var host = OpenLevel(1, w, h);
        var ui = ScriptsInstance.UIManagerScript!;
        ui.outOfInkText!.SetActive(true);
        var notice = ui.outOfInkText.GetComponent<UiRect>()!.ScreenRect;
        var camera = host.Runtime.Cameras.Main!;
        foreach (var enemy in ScriptsInstance.EnemyDataManagerScript!.stageEnemiesData[0].totalStageEnemies)
        {
            var feet = camera.WorldToScreenPoint(enemy.Transform.Position, w, h);
            Assert.True(notice.Min.Y > feet.Y, $"the notice's top {notice.Min.Y:F0} is above {enemy.Name} at {feet.Y:F0}");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheInterfaceStaysGroupedAroundTheField(int w, int h)
    {
        using var host = OpenLevel(1, w, h);
        var canvases = host.Runtime.Scenes.Active!.RootObjects.Where(o => o.GetComponent<UiCanvas>() is not null).ToList();
        var pieces = new[] { "Top Bar", "Army Count", "Coin Count", "Enemy Count", "Sword Button" }
            .Select(n => (Name: n, Rect: canvases.Select(c => c.Transform.Find(n)).First(t => t is not null)!.Owner.GetComponent<UiRect>()!.ScreenRect))
            .ToList();

        // A square column in the middle of a wide window; the whole width of a narrow one.
        float column = MathF.Min(w, h);
        foreach (var (name, rect) in pieces)
            Assert.True(rect.Min.X >= ((w - column) / 2) - 1 && rect.Max.X <= ((w + column) / 2) + 1, $"{name} at x {rect.Min.X:F0}..{rect.Max.X:F0}");
        for (int i = 0; i < pieces.Count; i++)
        {
            for (int j = i + 1; j < pieces.Count; j++)
                Assert.False(pieces[i].Rect.Overlaps(pieces[j].Rect), $"{pieces[i].Name} overlaps {pieces[j].Name}");
        }
    }

    /// <summary>Every pixel of the view lands on drawn ground, in the stage and all through the move to the next.</summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void GroundFillsTheViewWhileTheCameraMovesOn(int w, int h)
    {
        using var host = OpenLevel(1, w, h);
        var planes = host.Runtime.FindAll<MeshRenderer>()
            .Where(r => r.Shape == PrimitiveShape.Plane && MathF.Abs(r.Transform.Position.Y) < 0.1f && r.Transform.LossyScale.X > 5)
            .Select(r => (Centre: r.Transform.Position, Half: r.Transform.LossyScale / 2))
            .ToList();
        var cameras = host.Runtime.Cameras;

        AssertGroundEverywhere(host, planes, w, h);
        ScriptsInstance.cameraMovementScript!.StageChange();
        Assert.True(host.RunUntil(() => cameras.IsBlending, 200), "the move to stage 2 starts");
        int frames = 0;
        while (cameras.IsBlending && frames++ < 300)
        {
            if (frames % 6 == 0)
                AssertGroundEverywhere(host, planes, w, h);
            host.RunFrames(1);
        }

        Assert.True(frames > 30, "the move was followed");
        AssertGroundEverywhere(host, planes, w, h);
    }

    /// <summary>Each power-up tutorial leaves exactly its own button to press, in a window of any shape.</summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void EachTutorialsHoleIsOverItsButton(int w, int h)
    {
        using var host = OpenLevel(1, w, h);
        var ui = ScriptsInstance.UIManagerScript!;
        var pairs = new[]
        {
            (ui.inkTutorial, ui.inkIncrementButton!.Owner),
            (ui.giantTutorial, ui.giantButtonObj),
            (ui.shieldTutorial, ui.shieldButtonObj),
            (ui.healerTutorial, ui.healerButtonObj),
        };
        foreach (var (tutorial, button) in pairs)
        {
            button!.SetActive(true);
            tutorial!.SetActive(true);
            var centre = button.GetComponent<UiRect>()!.ScreenRect.Center;
            var under = host.Runtime.Interface.ElementAt(centre)?.Owner;
            Assert.True(Within(under, button), $"{button.Name}: {under?.Name ?? "nothing"} is under its centre");
            tutorial.SetActive(false);
        }
    }

    /// <summary>Once the stage cameras have had the view, a move of the main camera by hand (the castle's finale) is left alone.</summary>
    /// <summary>
    /// A first-meeting hint over a prop at the field's edge (a hole, a mine, a catapult) is read
    /// whole: its box stays inside the window, however narrow, on every level's first stage.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void FieldHintsStayInsideTheWindow(int w, int h)
    {
        int seen = 0;
        for (int level = 1; level <= SceneList.LevelCount; level++)
        {
            using var host = OpenLevel(level, w, h);
            var hints = host.Runtime.Scenes.Active!.RootObjects
                .SelectMany(o => o.GetComponentsInChildren<WorldCanvas>(includeInactive: true))
                .Where(c => c.Owner.Name == "Hint")
                .ToList();
            foreach (var hint in hints)
                hint.Owner.SetActive(true);
            host.RunFrames(1);
            foreach (var hint in hints)
            {
                var text = hint.Owner.GetComponentInChildren<UiText>()!;
                var box = text.Owner.GetComponent<UiRect>()!.ScreenRect;
                // Hints of later stages hang beyond the top of this stage's view.
                if (!hint.Visible || box.Max.Y < 0 || box.Min.Y > h)
                    continue;
                seen++;

                // The words, centred in the box: as wide as they measure, or the box's width when shrunk to fit.
                float width = text.PreferredSize.X * box.Size.X / hint.Size.X;
                if (text.ShrinkToFit)
                    width = MathF.Min(width, box.Size.X);
                float left = box.Center.X - (width / 2);
                Assert.True(left >= -0.5f && left + width <= w + 0.5f, $"level {level}: '{text.Text}' spans x {left:F0}..{left + width:F0} of {w}");
            }
        }

        Assert.True(seen >= 3, "the hole, mine and catapult hints are on screen somewhere");
    }

    [Fact]
    public void AViewMovedByHandAfterTheStageCamerasIsLeftAlone()
    {
        using var host = OpenLevel(1, 1280, 720);
        foreach (var stage in ScriptsInstance.cameraMovementScript!.stageCams)
            stage.Owner.SetActive(false);
        var main = host.Runtime.Cameras.Main!;
        var by = new Vector3(3, 30, -20);
        main.Transform.Position = by;
        host.RunFrames(5);
        Assert.Equal(by, main.Transform.Position);
    }

    private static void AssertGroundEverywhere(HeadlessHost host, List<(Vector3 Centre, Vector3 Half)> planes, int w, int h)
    {
        var camera = host.Runtime.Cameras.Main!;
        for (int i = 0; i <= 8; i++)
        {
            for (int j = 0; j <= 8; j++)
            {
                var pixel = new Vector2(w * i / 8f, h * j / 8f);
                var (origin, direction) = camera.ScreenPointToRay(pixel, w, h);
                bool hit = planes.Any(p =>
                {
                    if (direction.Y >= -1e-4f)
                        return false;
                    float t = (p.Centre.Y - origin.Y) / direction.Y;
                    var at = origin + (direction * t);
                    return t > 0 && t < camera.Far && MathF.Abs(at.X - p.Centre.X) <= p.Half.X && MathF.Abs(at.Z - p.Centre.Z) <= p.Half.Z;
                });
                Assert.True(hit, $"sky at pixel {pixel} of {w}x{h}, camera at {camera.Transform.Position}");
            }
        }
    }

    private static ScreenRect Box(UiDrawCommand c) => new(c.Position, c.Size);

    private static bool Within(SceneObject? obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == ancestor)
                return true;
        }

        return false;
    }

    /// <summary>The level open, its first stage camera live and still.</summary>
    private static HeadlessHost OpenLevel(int level, int w, int h)
    {
        var host = new HeadlessHost(width: w, height: h);
        GameSetup.Boot(host.Runtime, level);
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveIndex == level && host.Runtime.Cameras.Live is not null && !host.Runtime.Cameras.IsBlending, 300));
        host.RunFrames(2);
        return host;
    }
}
