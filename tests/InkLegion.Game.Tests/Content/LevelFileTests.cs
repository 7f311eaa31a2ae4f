using System.Text.Json.Nodes;

namespace InkLegion.Game.Tests;

public class LevelFileTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ShippedLevelsLoad(int level)
    {
        var data = LevelFile.Load(LevelFile.PathOf(level));
        Assert.InRange(data.Stages.Count, 1, 3);
        Assert.Contains(data.Ground, g => g.Layer == GameLayers.DrawArea);
        Assert.True(data.Roster.PlayerMinDistance > 0);
    }

    [Theory]
    [InlineData("roster", "playerMinDistance", null, "roster: field 'playerMinDistance' is missing")]
    [InlineData("roster", "currentStickMan", "\"Axe\"", "roster: field 'currentStickMan' is \"Axe\", not one of")]
    [InlineData("roster", "deciderTouches", "1", "roster: field 'deciderTouches' must be true or false, not a number")]
    [InlineData("ground.0", "layer", "\"lava\"", "ground[0]: field 'layer' is \"lava\"")]
    [InlineData("ground.1", "center", "[1, 2]", "ground[1]: field 'center' must be an array of 3 numbers")]
    [InlineData("stages.0.camera", "position", null, "stages[0].camera: field 'position' is missing")]
    public void AFaultyFieldIsRefusedNamingFileObjectAndField(string objectPath, string field, string? value, string expected)
    {
        var root = JsonNode.Parse(File.ReadAllText(LevelFile.PathOf(1)))!;
        JsonNode target = root;
        foreach (var step in objectPath.Split('.'))
            target = int.TryParse(step, out int i) ? target[i]! : target[step]!;
        if (value is null)
            target.AsObject().Remove(field);
        else
            target[field] = JsonNode.Parse(value);

        var e = Assert.Throws<ContentFileException>(() => LevelFile.Parse(root.ToJsonString(), "level-01.json"));
        Assert.Equal("level-01.json", e.File);
        Assert.Contains(e.Faults, f => f.StartsWith(expected, StringComparison.Ordinal));
        Assert.StartsWith("level-01.json: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void BrokenJsonAndTooManyStagesAreRefused()
    {
        Assert.Throws<ContentFileException>(() => LevelFile.Parse("{ \"name\": ", "level-09.json"));
        var root = JsonNode.Parse(File.ReadAllText(LevelFile.PathOf(1)))!;
        var stages = root["stages"]!.AsArray();
        stages.Add(stages[0]!.DeepClone());
        var e = Assert.Throws<ContentFileException>(() => LevelFile.Parse(root.ToJsonString(), "level-01.json"));
        Assert.Contains(e.Faults, f => f.Contains("at most 3", StringComparison.Ordinal));
    }

    [Fact]
    public void UnitAssetNeedsEveryPlayerKindAndShipsSensibleCosts()
    {
        var units = UnitFile.Load(UnitFile.DefaultPath);
        float Cost(StickManType t) => units.FindPlayer(t)!.inkDecreaseValue;
        Assert.True(Cost(StickManType.Sword) < Cost(StickManType.Arrow));
        Assert.True(Cost(StickManType.Arrow) < Cost(StickManType.Spear));
        foreach (var kind in Enum.GetValues<StickManType>())
            Assert.NotNull(units.FindEnemy(kind));

        var e = Assert.Throws<ContentFileException>(() => UnitFile.Parse(
            "{\"players\":[{\"kind\":\"Sword\",\"childScale\":1,\"radius\":5,\"level\":1,\"health\":10,\"weaponDamage\":1,\"ink\":2}],\"enemies\":[{\"kind\":\"Bear\",\"health\":1,\"weaponDamage\":1}]}",
            "units.json"));
        Assert.Contains(e.Faults, f => f == "enemies[0]: field 'radiusRange' is missing");
        Assert.Contains(e.Faults, f => f.Contains("\"Arrow\"", StringComparison.Ordinal));
    }
}
