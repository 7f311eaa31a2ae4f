/*
 * Builds the scene shown when a level file is refused and checks it from the fault list to the way
 * out. The long fault list must be shortened and wrapped to fit the panel, and the only button
 * must lead to the menu.
 */
namespace InkLegion.Game.Tests;

public class ProblemSceneTests
{
    [Fact]
    public void ABrokenLevelShowsItsFileAndEachFaultWrappedAndLeadsBackToTheMenu()
    {
        var faults = new List<string>
        {
            "stages[0].enemies[12]: field 'position' is (1E+30, 0, 15), off every ground area",
            "roster: field 'currentStickMan' is \"Bear\", which has no player record in units.json",
            "cannot be read: /very/long/path/without/any/spaces/that/never/fits/on/one/line/of/the/panel/level-02.json",
        };
        // Brings the list to nine faults, three above and six here. The expected "... and 3 more"
        // therefore means that six are listed.
        faults.AddRange(Enumerable.Range(0, 6).Select(i => $"stages[1].gates[{i}]: field 'num' is 99, above 10"));
        var problem = new ContentFileException("level-02.json", faults);
        using var h = new HeadlessHost();
        h.Runtime.Scenes.SetBuildList(new List<SceneDefinition>
        {
            new("Boot", _ => { }),
            new("Level 1", s => ProblemScene.Build(s, "Level 1 could not be loaded", problem)),
            new("Spare", _ => { }),
            new("Menu", MenuScene.Build),
        });
        h.Runtime.Scenes.LoadNow(1);
        h.RunFrames(1);

        // ToDictionary throws on a repeated key, so the texts of this scene need distinct owner
        // names.
        var texts = h.Runtime.FindAll<UiText>().ToDictionary(t => t.Owner.Name, t => t.Text);
        Assert.Equal("level-02.json", texts["File"]);
        string detail = texts["Detail"];
        Assert.Contains("stages[0].enemies[12]: field 'position'", detail, StringComparison.Ordinal);
        Assert.Contains("... and 3 more", detail, StringComparison.Ordinal);
        var measurer = h.Runtime.Interface.TextMeasurer;
        // The lower bound of 1 also rules out blank lines.
        Assert.All(detail.Split('\n'), line => Assert.InRange(measurer.Measure(line, 34).X, 1, 880));
        // The path has no spaces and must be broken inside the word; removing the line breaks
        // joins its end again.
        Assert.Contains("level-02.json", detail.Replace("\n", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal);

        // Menu is index 3; the spare scene at 2 exposes a button that merely opens the next scene.
        h.Runtime.FindAll<UiButton>().Single().Click();
        h.RunFrames(2);
        Assert.Equal(3, h.Runtime.Scenes.ActiveIndex);
    }
}
