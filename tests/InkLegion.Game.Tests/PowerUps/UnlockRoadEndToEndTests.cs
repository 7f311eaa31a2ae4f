namespace InkLegion.Game.Tests.PowerUps;

/// <summary>
/// From a fresh save the bot plays the game's own levels in order (the test takes the win
/// panel's coins and presses battle in the menu, as a player would): each new kind's panel and
/// each power-up tutorial shows on its level, once; a restarted game on the same save shows none again.
/// </summary>
public class UnlockRoadEndToEndTests
{
    private const int LastLevel = 7;

    /// <summary>A manager of the scene this host runs now.</summary>
    private static bool Live(HeadlessHost h, Component? c) => c is { IsDestroyed: false } && c.Owner.Runtime == h.Runtime && c.Owner.Scene == h.Runtime.Scenes.Active;

    /// <summary>The prompts on screen now, by name.</summary>
    private static IEnumerable<string> Prompts()
    {
        var ui = ScriptsInstance.UIManagerScript;
        var selector = ScriptsInstance.StickManSelectorScript;
        if (ui is null || ui.IsDestroyed || selector is null)
            yield break;
        var shown = new (string Name, SceneObject? Obj)[]
        {
            ("unlock panel", ui.characterUnlockPanel), ("arrow introduction", selector.arrowTutorialPanel), ("spear introduction", selector.spearTutorialPanel),
            ("ink tutorial", ui.inkTutorial), ("giant tutorial", ui.giantTutorial), ("shield tutorial", ui.shieldTutorial), ("healer tutorial", ui.healerTutorial),
        };
        foreach (var (name, obj) in shown)
        {
            if (obj is not null && obj.ActiveInHierarchy)
                yield return name;
        }
    }

    /// <summary>Plays the saved level to its win and on to the menu; gives the (level, prompt) pairs seen on the way.</summary>
    private static HashSet<(int Level, string Prompt)> PlayOneLevel(HeadlessHost h)
    {
        var seen = new HashSet<(int, string)>();
        int level = SaveData.GetLevelNumber();
        int menu = h.Runtime.Scenes.Count - 1;
        bool Watch()
        {
            foreach (var p in Prompts())
                seen.Add((level, p));
            return Live(h, ScriptsInstance.UIManagerScript) && ScriptsInstance.UIManagerScript!.levelWin;
        }

        Assert.True(h.RunUntil(Watch, 15000), $"level {level} not won: {RunReport.Line(h.Runtime)}");
        var ui = ScriptsInstance.UIManagerScript!;
        var chest = ui.Owner.GetComponent<MilestoneTracker>()!;
        Assert.True(h.RunUntil(() =>
        {
            if (chest.rewardButton is { } take && take.Owner.ActiveInHierarchy && chest.ChestWaiting)
                take.Click();
            // The bot takes the payout itself on its own beat; either hand may press first.
            return ui.Paid || (ui.winPanel!.ActiveSelf && ui.nextButton!.Interactable && !chest.ChestWaiting);
        }, 1500), $"level {level}: the win panel's collect button never became usable");
        if (!ui.Paid)
            ui.nextButton!.Click();
        Assert.True(h.RunUntil(() => h.Runtime.Scenes.ActiveIndex == menu && Live(h, ScriptsInstance.MenuManagerScript), 600), "the menu did not open");
        h.RunFrames(30);
        ScriptsInstance.MenuManagerScript!.battleButton!.Click();
        Assert.True(h.RunUntil(() => h.Runtime.Scenes.ActiveIndex != menu && Live(h, ScriptsInstance.DrawManagerScript), 600), "the next level did not open");
        return seen;
    }

    [Fact]
    public void EachUnlockShowsOnItsLevelOnceAndNeverAgainAfterARestart()
    {
        var road = ProgressionFile.Game;
        string data = Path.Combine(Path.GetTempPath(), "inklegion-road-" + Guid.NewGuid().ToString("N"));
        try
        {
            var seen = new HashSet<(int Level, string Prompt)>();
            using (var h = new HeadlessHost(data))
            {
                h.Runtime.InputSource = new AutoplayBot(h.Runtime);
                h.Boot();
                Assert.True(h.RunUntil(() => h.Runtime.Scenes.ActiveIndex == 1 && Live(h, ScriptsInstance.DrawManagerScript), 120));
                while (SaveData.GetLevelNumber() <= LastLevel)
                    seen.UnionWith(PlayOneLevel(h));
            }

            Assert.Contains((2, "ink tutorial"), seen);
            Assert.Contains((road.ArrowUnlockNumber, "unlock panel"), seen);
            Assert.Contains((road.ArrowUnlockNumber, "arrow introduction"), seen);
            Assert.Contains((road.SpearUnlockNumber, "unlock panel"), seen);
            Assert.Contains((road.SpearUnlockNumber, "spear introduction"), seen);
            Assert.Contains((road.GiantUnlockNum, "giant tutorial"), seen);
            Assert.Contains((road.ShieldUnlockNum, "shield tutorial"), seen);
            // Each prompt on one level only (the healer's needs a big wall to fall on its level); the panel once per new kind.
            Assert.All(seen.Where(s => s.Prompt != "unlock panel").GroupBy(s => s.Prompt), g => Assert.Single(g.Select(s => s.Level).Distinct()));
            Assert.Equal([road.ArrowUnlockNumber, road.SpearUnlockNumber], seen.Where(s => s.Prompt == "unlock panel").Select(s => s.Level).Order());

            using (var again = new HeadlessHost(data))
            {
                again.Runtime.InputSource = new AutoplayBot(again.Runtime);
                int menu = again.Runtime.Scenes.Count - 1;
                foreach (int level in new[] { 2, road.ArrowUnlockNumber, road.GiantUnlockNum, road.SpearUnlockNumber, road.ShieldUnlockNum })
                {
                    // The restarted game opens the menu (the level is past 1), whose battle button opens the saved level.
                    GameSetup.SetStartLevel(again.Runtime, level);
                    again.Boot();
                    Assert.True(again.RunUntil(() => again.Runtime.Scenes.ActiveIndex == menu && Live(again, ScriptsInstance.MenuManagerScript), 600), "the menu did not open");
                    again.RunFrames(30);
                    ScriptsInstance.MenuManagerScript!.battleButton!.Click();
                    Assert.True(again.RunUntil(() => again.Runtime.Scenes.ActiveIndex != menu && Live(again, ScriptsInstance.DrawManagerScript), 600), $"level {level} did not open");
                    Assert.Equal(level, ScriptsInstance.UIManagerScript!.levelNumber);
                    var replay = new List<string>();
                    // Played past where each prompt would show: the start, the first stroke, level 2's last stage.
                    again.RunUntil(() =>
                    {
                        replay.AddRange(Prompts());
                        return ScriptsInstance.UIManagerScript is { levelWin: true } or { levelFail: true };
                    }, 15000);
                    Assert.True(ScriptsInstance.cameraMovementScript!.currentStage >= 3 || level != 2, "level 2's last stage was not reached");
                    Assert.True(ScriptsInstance.PlayerDataManagerScript!.playerSpawnStarted || ScriptsInstance.cameraMovementScript.currentStage > 1, $"no stroke on level {level}");
                    Assert.True(replay.Count == 0, $"level {level} replayed showed {string.Join(", ", replay.Distinct())}");
                }
            }
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
