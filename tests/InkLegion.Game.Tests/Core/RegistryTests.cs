/*
 * Guards ScriptsInstance, the static registry through which managers find each other. Because it
 * outlives a scene and even a game, the tests check both that a scene fills its slots in time and
 * that no slot keeps pointing into an earlier level. They load level, menu, boot and failing
 * scenes in turn and inspect the slots after each change. Slots gathers them for the checks that
 * cover the whole registry, and SlotProbe records what a component sees during its own start-up.
 */
namespace InkLegion.Game.Tests;

public class RegistryTests
{
    [Fact]
    public void LevelSceneFillsTheRegistryBeforeTheFirstStartUp()
    {
        using var host = new HeadlessHost();
        // The list is static and would otherwise keep entries from an earlier run in the same
        // process.
        SlotProbe.Seen.Clear();
        host.Runtime.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("Level", s =>
            {
                LevelScene.Build(s, 1);
                // Added after LevelScene.Build, so its OnCreate runs when the build has already
                // filled the registry.
                s.Create("probe").AddComponent<SlotProbe>();
            }),
        });
        host.Runtime.Scenes.LoadNow(0);

        // One entry per hook, in this order, also proves that LoadNow runs both creation and start
        // before it returns, with no frame needed.
        Assert.Equal(new[] { "create:True", "start:True" }, SlotProbe.Seen);
        // In a level one object serves both slots: the draw manager is also the ink manager.
        Assert.Same(ScriptsInstance.InkManagerScript, ScriptsInstance.DrawManagerScript);
        Assert.NotNull(ScriptsInstance.UIManagerScript);
        Assert.NotNull(ScriptsInstance.cameraMovementScript);
        Assert.NotNull(ScriptsInstance.PlayerDataManagerScript);
        Assert.NotNull(ScriptsInstance.EnemyDataManagerScript);
        Assert.NotNull(ScriptsInstance.GameManagerScript);
        Assert.NotNull(ScriptsInstance.CoinManagerScript);
        Assert.NotNull(ScriptsInstance.StickManSelectorScript);
        Assert.Null(ScriptsInstance.MenuManagerScript);
    }

    [Fact]
    public void MenuSceneFillsItsOwnSlotsAndNothingPointsIntoTheLevelAfterTheLoad()
    {
        using var host = new HeadlessHost();
        int levelIndex = 1, menuIndex = host.Runtime.Scenes.Count - 1;
        host.Runtime.Scenes.LoadNow(levelIndex);
        // Keeps a reference to the old manager, since its slot will be empty after the load and
        // could not show that the object was destroyed.
        var levelUi = ScriptsInstance.UIManagerScript!;
        host.Runtime.Scenes.Load(menuIndex);
        host.RunFrames(1);

        Assert.NotNull(ScriptsInstance.MenuManagerScript);
        Assert.Null(ScriptsInstance.UIManagerScript);
        Assert.Null(ScriptsInstance.DrawManagerScript);
        Assert.NotNull(ScriptsInstance.InkManagerScript);
        // The menu has an ink manager of its own, so the slot is filled here although the draw
        // manager's slot is empty.
        Assert.IsNotType<DrawManager>(ScriptsInstance.InkManagerScript);
        Assert.True(levelUi.IsDestroyed);
        Assert.All(Slots(), s => Assert.True(s is null || (!s.IsDestroyed && s.Owner.Scene!.BuildIndex == menuIndex)));
    }

    /// <summary>
    /// The boot scene has no registry of its own: whether it opens in the same game after a level
    /// or in a new game after another one, no slot may still point at that level's managers
    /// (a test reading them would see another game's level, won or lost); the level the loader
    /// opens then fills them with its own.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBootSceneFindsNoManagerOfTheLevelBeforeIt(bool newGame)
    {
        using var earlier = new HeadlessHost();
        earlier.Runtime.Scenes.LoadNow(1);
        Assert.NotNull(ScriptsInstance.UIManagerScript);
        // A using declaration accepts null and then disposes nothing, so one test body covers both
        // the same game and a new one.
        using var later = newGame ? new HeadlessHost() : null;
        var host = later ?? earlier;

        host.Boot();
        // Checked before a frame runs, because the loader then opens a level that fills the slots
        // again.
        Assert.All(Slots(), Assert.Null);

        // Waits up to 120 frames for the level; the message tells a level that never opened from
        // one with wrong slots.
        Assert.True(host.RunUntil(() => ScriptsInstance.UIManagerScript is not null, 120), "the saved level did not open");
        Assert.All(Slots().OfType<Component>(), s => Assert.True(!s.IsDestroyed && s.Owner.Runtime == host.Runtime, $"{s.GetType().Name} is not of the level just opened"));
    }

    /// <summary>
    /// A slot added to the registry must be listed here too, or the checks over the whole registry
    /// will pass over it.
    /// </summary>
    private static Component?[] Slots() =>
    [
        ScriptsInstance.cameraMovementScript, ScriptsInstance.MenuManagerScript, ScriptsInstance.PlayerDataManagerScript,
        ScriptsInstance.EnemyDataManagerScript, ScriptsInstance.GameManagerScript, ScriptsInstance.UIManagerScript,
        ScriptsInstance.DrawManagerScript, ScriptsInstance.CoinManagerScript, ScriptsInstance.InkManagerScript,
        ScriptsInstance.StickManSelectorScript,
    ];

    [Fact]
    public void ALevelThatCannotBeLoadedShowsTheProblemAndEmptiesEverySlot()
    {
        using var host = new HeadlessHost();
        // A good level comes first, so there are filled slots for the failed load of level 999 to
        // empty.
        host.Runtime.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("Level", s => LevelScene.Build(s, 1)),
            new SceneDefinition("Missing", s => LevelScene.Build(s, 999)),
        });
        host.Runtime.Scenes.LoadNow(0);
        Assert.NotNull(ScriptsInstance.UIManagerScript);

        host.Runtime.Scenes.Load(1);
        host.RunFrames(2);

        Assert.Contains(host.Runtime.FindAll<UiText>(), t => t.Text == "Level 999 could not be loaded");
        Assert.Null(ScriptsInstance.UIManagerScript);
        Assert.Null(ScriptsInstance.DrawManagerScript);
        Assert.Null(ScriptsInstance.PlayerDataManagerScript);
        Assert.Null(ScriptsInstance.cameraMovementScript);
    }

    /// <summary>
    /// Records whether a slot was filled at creation and at start, the two moments when a component
    /// may first reach for a manager.
    /// </summary>
    private sealed class SlotProbe : Behaviour
    {
        public static readonly List<string> Seen = new();

        protected override void OnCreate() => Seen.Add("create:" + (ScriptsInstance.PlayerDataManagerScript is not null));

        protected override void OnStart() => Seen.Add("start:" + (ScriptsInstance.UIManagerScript is not null));
    }
}
