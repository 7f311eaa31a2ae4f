/*
 * Checks how LevelFile.Parse turns the obstacle lists of a stage into placement records and how it
 * reports bad ones. The tests start from the level 1 file on disk, replace one or more lists in
 * its first stage with JSON built here, and parse the result as text under the name level-01.json.
 * Good input must give equal records, while bad input must throw a ContentFileException whose
 * faults carry the path of the object and the field. Samples supplies the valid starting objects,
 * which the fault cases then damage in a single field.
 */
using System.Text.Json.Nodes;

namespace InkLegion.Game.Tests;

/// <summary>The obstacle lists of a stage in a level file: read into their records, refused field by field.</summary>
public class ObstacleFileTests
{
    /// <summary>
    /// Keyed by the field name of the list in the stage. The values are kept as text because a
    /// JsonNode can have only one parent, so each use parses a new node that can be edited and
    /// attached freely.
    /// </summary>
    private static readonly Dictionary<string, string> Samples = new()
    {
        ["walls"] = """{ "center": [0, 0, 6], "width": 8, "health": 40, "small": true }""",
        ["landMines"] = """{ "position": [1, 0, 5], "radius": 2.5 }""",
        ["holes"] = """{ "center": [0, 0, 7], "size": [4, 2] }""",
        ["rocks"] = """{ "pit": [0, 0, 9], "pitSize": [3, 2], "rockStart": 5 }""",
        ["bridges"] = """{ "gap": [0, 0, 9], "gapSize": [4, 3], "sectionStart": 5, "large": true }""",
        ["spikes"] = """{ "center": [0, 0, 6], "size": [6, 1.5], "period": 3, "firstThrust": 1 }""",
        ["blades"] = """{ "center": [0, 0, 6], "length": 4, "turnsPerSecond": 0.5 }""",
        ["barriers"] = """{ "pivot": [-4, 0, 6], "length": 8, "upAngle": -70, "downAngle": 0, "upPause": 1, "downPause": 2 }""",
        ["catapults"] = """{ "position": [0, 0, 16], "period": 7, "firstThrow": 2, "startDelay": 1, "launchSpeed": 10, "blastRadius": 2 }""",
    };

    [Fact]
    public void EveryObstacleKindIsReadIntoItsStageList()
    {
        // Assigning a new array replaces whatever list of that kind the level already had, which
        // is why Assert.Single can expect exactly one obstacle of each kind below.
        var root = LevelOne();
        foreach (var (kind, sample) in Samples)
            root["stages"]![0]![kind] = new JsonArray(JsonNode.Parse(sample));

        var o = LevelFile.Parse(root.ToJsonString(), "level-01.json").Stages[0].Obstacles;

        // The expected values repeat the sample in constructor order, so two swapped arguments of
        // the same type would show up here as long as their numbers differ.
        Assert.Equal(new WallPlacement(new Vector3(0, 0, 6), 8, 40, true), Assert.Single(o.Walls));
        Assert.Equal(new MinePlacement(new Vector3(1, 0, 5), 2.5f), Assert.Single(o.LandMines));
        Assert.Equal(new HolePlacement(new Vector3(0, 0, 7), new Vector2(4, 2)), Assert.Single(o.Holes));
        Assert.Equal(new RockPlacement(new Vector3(0, 0, 9), new Vector2(3, 2), 5), Assert.Single(o.Rocks));
        Assert.Equal(new BridgePlacement(new Vector3(0, 0, 9), new Vector2(4, 3), 5, true), Assert.Single(o.Bridges));
        Assert.Equal(new SpikesPlacement(new Vector3(0, 0, 6), new Vector2(6, 1.5f), 3, 1), Assert.Single(o.Spikes));
        Assert.Equal(new BladePlacement(new Vector3(0, 0, 6), 4, 0.5f), Assert.Single(o.Blades));
        // The two angles and the two pauses all have different values (-70, 0, 1, 2), so mixing up
        // the raised and lowered settings cannot pass unnoticed.
        Assert.Equal(new BarrierPlacement(new Vector3(-4, 0, 6), 8, -70, 0, 1, 2), Assert.Single(o.Barriers));
        Assert.Equal(new CatapultPlacement(new Vector3(0, 0, 16), 7, 2, 1, 10, 2), Assert.Single(o.Catapults));
    }

    /// <summary>
    /// A null value means the field is removed; otherwise the value is JSON text put in its place.
    /// So 0.2 becomes a number below the width range 1..30, while "big" with its inner quotes
    /// becomes a JSON string and triggers the wrong-type message.
    /// </summary>
    [Theory]
    [InlineData("walls", "health", null, "stages[0].walls[0]: field 'health' is missing")]
    [InlineData("walls", "width", "0.2", "stages[0].walls[0]: field 'width' is 0.2, outside 1..30")]
    [InlineData("landMines", "radius", "\"big\"", "stages[0].landMines[0]: field 'radius' must be a number, not a text")]
    [InlineData("holes", "size", "[4]", "stages[0].holes[0]: field 'size' must be an array of 2 numbers")]
    [InlineData("rocks", "rockStart", "1", "stages[0].rocks[0]: field 'rockStart' is 1, outside 2..30")]
    [InlineData("bridges", "gap", null, "stages[0].bridges[0]: field 'gap' is missing")]
    [InlineData("spikes", "period", "1", "stages[0].spikes[0]: field 'period' is 1, outside 1.6..30")]
    [InlineData("blades", "turnsPerSecond", "-1", "stages[0].blades[0]: field 'turnsPerSecond' is -1, outside 0.05..3")]
    [InlineData("barriers", "upAngle", "120", "stages[0].barriers[0]: field 'upAngle' is 120, outside -90..90")]
    [InlineData("catapults", "blastRadius", null, "stages[0].catapults[0]: field 'blastRadius' is missing")]
    public void AFaultyObstacleIsRefusedNamingFileObjectAndField(string kind, string field, string? value, string expected)
    {
        var root = LevelOne();
        var obstacle = JsonNode.Parse(Samples[kind])!.AsObject();
        if (value is null)
            obstacle.Remove(field);
        else
            obstacle[field] = JsonNode.Parse(value);
        // The obstacle goes in as the only element, so the index in the expected path is [0] for
        // each kind.
        root["stages"]![0]![kind] = new JsonArray(obstacle);

        var e = Assert.Throws<ContentFileException>(() => LevelFile.Parse(root.ToJsonString(), "level-01.json"));

        Assert.Equal("level-01.json", e.File);
        // Only the start of a message is compared, and other faults may stand beside it, so
        // wording added after the expected text does not break the test.
        Assert.Contains(e.Faults, f => f.StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// A null fault means the file must be accepted. Two archers on a Tower pass, four exceed its
    /// limit of 3, and a single one on a King already exceeds a limit of 0.
    /// </summary>
    [Theory]
    [InlineData("Tower", 2, null)]
    [InlineData("Tower", 4, "stages[0].finalTargets[0]: field 'archers' is 4, above 3")]
    [InlineData("King", 1, "stages[0].finalTargets[0]: field 'archers' is 1, above 0")]
    public void OnlyAWatchTowerHoldsArchersAndAtMostThree(string look, int archers, string? fault)
    {
        var root = LevelOne();
        // With the $$ prefix single braces are literal JSON and only doubled braces insert a
        // value.
        root["stages"]![0]!["finalTargets"] = new JsonArray(JsonNode.Parse($$"""{ "look": "{{look}}", "position": [0, 0, 20], "health": 30, "archers": {{archers}} }"""));

        if (fault is null)
        {
            Assert.Equal(archers, LevelFile.Parse(root.ToJsonString(), "level-01.json").Stages[0].FinalTargets[0].Archers);
            return;
        }

        var e = Assert.Throws<ContentFileException>(() => LevelFile.Parse(root.ToJsonString(), "level-01.json"));
        Assert.Contains(e.Faults, f => f.StartsWith(fault, StringComparison.Ordinal));
    }

    /// <summary>
    /// Reads the file again on each call, so edits made by one test case never reach another.
    /// </summary>
    private static JsonNode LevelOne() => JsonNode.Parse(File.ReadAllText(LevelFile.PathOf(1)))!;
}
