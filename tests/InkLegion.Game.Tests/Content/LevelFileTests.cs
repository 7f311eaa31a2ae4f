/*
 * Checks that the shipped level and unit files load and that damaged ones are refused with a
 * ContentFileException naming the file, the object and the field. Most faults are made by loading
 * level 1 as a JSON tree, changing one field and parsing the result again, so the rest of the file
 * stays valid. The remaining tests cover paths that are not files, text that is not JSON, too many
 * stages, and unit records with several faults at once.
 */
using System.Text.Json.Nodes;

namespace InkLegion.Game.Tests;

public class LevelFileTests
{
    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void ShippedLevelsLoad(int level)
    {
        var data = LevelFile.Load(LevelFile.PathOf(level));
        Assert.InRange(data.Stages.Count, 1, 3);
        Assert.Contains(data.Ground, g => g.Layer == GameLayers.DrawArea);
        Assert.True(data.Roster.PlayerMinDistance > 0);
    }

    /// <summary>
    /// One entry above the limit, each with an ordinary kind and position, so that the count is the
    /// only thing to complain about.
    /// </summary>
    private static readonly string TooManyEnemies =
        "[" + string.Join(",", Enumerable.Repeat("{\"kind\":\"Sword\",\"position\":[0,0,15]}", EnemyReader.MaxPerStage + 1)) + "]";

    /// <summary>
    /// Places the gates side by side: centres at x = -3, 0, 3 and so on with width 2 leave a gap of
    /// 1 between neighbours. An Increment of n turns one warrior into n + 1, so Gates(10, 10)
    /// stands for 11 × 11 = 121, the number in the expected fault.
    /// </summary>
    private static string Gates(params int[] copies) =>
        "[" + string.Join(",", copies.Select((n, i) => $"{{\"type\":\"Increment\",\"num\":{n},\"center\":[{(i * 3) - 3},0,5],\"width\":2}}")) + "]";

    /// <summary>Object path in level 1, field, new value (null removes it), the fault expected, and an enemy kind units.json then lacks.</summary>
    public static TheoryData<string, string, string?, string, StickManType?> Faults => new()
    {
        { "roster", "playerMinDistance", null, "roster: field 'playerMinDistance' is missing", null },
        { "roster", "currentStickMan", "\"Axe\"", "roster: field 'currentStickMan' is \"Axe\", not one of", null },
        { "roster", "deciderTouches", "1", "roster: field 'deciderTouches' must be true or false, not a number", null },
        { "ground.0", "layer", "\"lava\"", "ground[0]: field 'layer' is \"lava\"", null },
        { "ground.1", "center", "[1, 2]", "ground[1]: field 'center' must be an array of 3 numbers", null },
        { "stages.0.camera", "position", null, "stages[0].camera: field 'position' is missing", null },

        // An enemy far off the field would never be reached and the stage would never clear.
        { "stages.0.enemies.1", "position", "[1e30, 0, 15]", "stages[0].enemies[1]: field 'position' is (1E+30, 0, 15), off every ground area", null },
        { "stages.0.enemies.1", "position", "[3, 0, 1e39]", "stages[0].enemies[1]: field 'position' must hold finite numbers", null },
        { "stages.0.enemies.0", "position", "[0, 500, 15]", "stages[0].enemies[0]: field 'position' is (0, 500, 15), off every ground area", null },
        { "stages.0.deciders.0", "center", "[0, 0, -400]", "stages[0].deciders[0]: field 'center' is (0, 0, -400), off every ground area", null },
        { "stages.0", "finalTargets", "[{\"look\":\"Tower\",\"position\":[40,0,15],\"health\":10}]", "stages[0].finalTargets[0]: field 'position' is (40, 0, 15), off every ground area", null },
        { "stages.0", "enemies", TooManyEnemies, $"stages[0]: field 'enemies' has {EnemyReader.MaxPerStage + 1} entries; at most {EnemyReader.MaxPerStage}", null },
        { "stages.0", "gates", "[{\"type\":\"Increment\",\"num\":2147483647,\"center\":[0,0,5],\"width\":4}]", $"stages[0].gates[0]: field 'num' is 2147483647, above {GateReader.MaxCopies}", null },
        { "stages.0", "gates", Gates(10, 10), $"stages[0]: field 'gates' could make 121 warriors of one (multiplying gates passed one after another); at most {GateReader.MaxGrowth}", null },
        { "stages.0", "gates", "[{\"type\":\"Decrement\",\"num\":100000,\"center\":[0,0,5],\"width\":4}]", $"stages[0].gates[0]: field 'num' is 100000, above {GateReader.MaxTaken}", null },

        // The castle closes the level: only the last stage may have one, and it stands on the field.
        { "stages.0", "castle", "{\"position\":[0,0,15]}", "stages[0]: field 'castle' is on a stage before the last", null },
        { "stages.2.castle", "position", "[0, 0, 300]", "stages[2].castle: field 'position' is (0, 0, 300), off every ground area", null },
        { "stages.2.castle", "flagPairs", "9", $"stages[2].castle: field 'flagPairs' is 9, above {CastleReader.MaxFlagPairs}", null },
        { "stages.2", "castle", "[1]", "stages[2]: field 'castle' must be an object", null },

        // A kind without its record would take no damage and deal none.
        { "roster", "currentStickMan", "\"Bear\"", "roster: field 'currentStickMan' is \"Bear\", which has no player record in units.json", null },
        { "stages.0.enemies.2", "kind", "\"Bear\"", "stages[0].enemies[2]: field 'kind' is \"Bear\", which has no enemy record in units.json", StickManType.Bear },
    };

    /// <summary>
    /// The two huge coordinates in the table reach different rules. 1e30 still fits a float and is
    /// refused as off the ground, while 1e39 is above the float maximum of about 3.4e38 and is
    /// refused as not finite.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyFieldIsRefusedNamingFileObjectAndField(string objectPath, string field, string? value, string expected, StickManType? missingEnemy)
    {
        var root = JsonNode.Parse(File.ReadAllText(LevelFile.PathOf(1)))!;
        JsonNode target = root;
        // A numeric step indexes an array and any other step names a property, so
        // "stages.0.enemies.1" leads to the second enemy of the first stage. The nodes belong to
        // the tree, so changing the target changes root.
        foreach (var step in objectPath.Split('.'))
            target = int.TryParse(step, out int i) ? target[i]! : target[step]!;
        // The value is JSON text, which is why strings in the table carry their own quotes. Null
        // removes the field, which is different from setting it to a JSON null.
        if (value is null)
            target.AsObject().Remove(field);
        else
            target[field] = JsonNode.Parse(value);
        var units = UnitFile.Load(UnitFile.DefaultPath);
        // When missingEnemy is null no record equals it, so nothing is removed and the units stay
        // complete.
        units.enemyDetailsData.RemoveAll(e => e.e_StickManType == missingEnemy);

        var e = Assert.Throws<ContentFileException>(() => LevelFile.Parse(root.ToJsonString(), "level-01.json", units));
        Assert.Equal("level-01.json", e.File);
        // Only the start of one fault has to match, so a message may go on, for example with the
        // list of allowed kinds, and other faults may stand beside it.
        Assert.Contains(e.Faults, f => f.StartsWith(expected, StringComparison.Ordinal));
        Assert.StartsWith("level-01.json: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFileThatIsNotARegularFileIsRefusedByName()
    {
        var dir = Directory.CreateTempSubdirectory("inklegion-level").FullName;
        try
        {
            var path = Path.Combine(dir, "level-07.json");
            // A folder takes the place of the level file. The path exists, so the message must
            // differ from the one for a missing file, and both give only the file name and not the
            // temporary path.
            Directory.CreateDirectory(path);
            var e = Assert.Throws<ContentFileException>(() => LevelFile.Load(path));
            Assert.Equal("level-07.json: is a folder, not a file", e.Message);
            Assert.Equal("level-08.json: is missing", Assert.Throws<ContentFileException>(() => LevelFile.Load(Path.Combine(dir, "level-08.json"))).Message);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void BrokenJsonAndTooManyStagesAreRefused()
    {
        // Text that breaks off must surface as the same exception type as a bad field, so callers
        // have a single type to catch.
        Assert.Throws<ContentFileException>(() => LevelFile.Parse("{ \"name\": ", "level-09.json"));
        var root = JsonNode.Parse(File.ReadAllText(LevelFile.PathOf(1)))!;
        var stages = root["stages"]!.AsArray();
        // A JsonNode can have only one parent, so adding the stage without cloning it would throw.
        // Level 1 already has three stages, which makes the copy the fourth.
        stages.Add(stages[0]!.DeepClone());
        var e = Assert.Throws<ContentFileException>(() => LevelFile.Parse(root.ToJsonString(), "level-01.json"));
        Assert.Contains(e.Faults, f => f.Contains("at most 3", StringComparison.Ordinal));
    }

    [Fact]
    public void UnitAssetNeedsEveryPlayerKindAndShipsSensibleCosts()
    {
        var units = UnitFile.Load(UnitFile.DefaultPath);
        // The costs are compared with each other and not with fixed numbers, so they can be
        // rebalanced as long as Sword stays below Arrow and Arrow below Spear.
        float Cost(StickManType t) => units.FindPlayer(t)!.inkDecreaseValue;
        Assert.True(Cost(StickManType.Sword) < Cost(StickManType.Arrow));
        Assert.True(Cost(StickManType.Arrow) < Cost(StickManType.Spear));
        foreach (var kind in Enum.GetValues<StickManType>())
            Assert.NotNull(units.FindEnemy(kind));

        // One text holds three faults: an enemy without radiusRange, a negative health, and no
        // record for Arrow. All must appear in the same exception, so the parser has to collect
        // faults and not stop at the first.
        var e = Assert.Throws<ContentFileException>(() => UnitFile.Parse(
            "{\"players\":[{\"kind\":\"Sword\",\"childScale\":1,\"radius\":5,\"level\":1,\"health\":-5,\"weaponDamage\":1,\"ink\":2}],\"enemies\":[{\"kind\":\"Bear\",\"health\":1,\"weaponDamage\":1}]}",
            "units.json"));
        Assert.Contains(e.Faults, f => f == "enemies[0]: field 'radiusRange' is missing");
        Assert.Contains(e.Faults, f => f == "players[0]: field 'health' is -5, below 0.01");
        Assert.Contains(e.Faults, f => f.Contains("\"Arrow\"", StringComparison.Ordinal));
    }
}
