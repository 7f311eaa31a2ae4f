/*
 * Guards the unlock levels in the progression file and the refusal of faulty fields. One test
 * loads the file at the default path and checks its pacing, so changing those numbers can fail it;
 * the other damages one field of the same file and reads the faults.
 */
using System.Text.Json.Nodes;

namespace InkLegion.Game.Tests;

public class ProgressionFileTests
{
    [Fact]
    public void TheShippedRoadOpensOneThingAtATimeAfterTheFirstTwoLevels()
    {
        var p = ProgressionFile.Load(ProgressionFile.DefaultPath);
        var levels = new[] { p.ArrowUnlockNumber, p.SpearUnlockNumber, p.GiantUnlockNum, p.ShieldUnlockNum, p.HealerUnlockNum };

        // Levels 1 and 2 teach drawing and the ink button; the bar shows nothing there.
        Assert.All(levels, l => Assert.True(l > 2, $"unlock at level {l}"));
        // No two unlocks may share a level, so a player is never given two at once.
        Assert.Equal(levels.Length, levels.Distinct().Count());
        Assert.InRange(p.RequireToOpen, 2, 10);
    }

    /// <summary>
    /// Null removes the field. The giantUnlockNum case expects only the start of the message,
    /// leaving the wording about the wrong type open.
    /// </summary>
    [Theory]
    [InlineData("spearUnlockNumber", null, "progression: field 'spearUnlockNumber' is missing")]
    [InlineData("requireToOpen", "0", "progression: field 'requireToOpen' is 0, below 1")]
    [InlineData("giantUnlockNum", "\"four\"", "progression: field 'giantUnlockNum'")]
    public void AFaultyFieldIsRefusedNamingFileAndField(string field, string? value, string expected)
    {
        var root = JsonNode.Parse(File.ReadAllText(ProgressionFile.DefaultPath))!.AsObject();
        if (value is null)
            root.Remove(field);
        else
            root[field] = JsonNode.Parse(value);

        var e = Assert.Throws<ContentFileException>(() => ProgressionFile.Parse(root.ToJsonString(), "progression.json"));

        Assert.Equal("progression.json", e.File);
        Assert.Contains(e.Faults, f => f.StartsWith(expected, StringComparison.Ordinal));
    }
}
